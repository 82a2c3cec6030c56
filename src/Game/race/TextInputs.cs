namespace StuntTracks.Game.Race;

/// <summary>
/// What a panel text was last written from (its language and the coins it names), so that it is
/// written again only when one of them changed, and only while it shows: the coins change all race
/// long behind a hidden panel. The first call always writes.
/// </summary>
internal struct TextInputs
{
    private string? _language;
    private int _coins;

    public bool Changed(string language, int coins, bool shown)
    {
        if (_language != null && (!shown || (_language == language && _coins == coins))) return false;
        _language = language;
        _coins = coins;
        return true;
    }
}
