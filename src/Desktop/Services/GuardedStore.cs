using StuntTracks.Platform.Storage;

namespace StuntTracks.Desktop.Services;

/// <summary>
/// The save file as the game uses it: a save that cannot be written (full disk, read-only folder)
/// is logged instead of stopping the game mid-race. The values stay in memory and the next commit
/// tries again, so nothing the player earned is lost while the game runs.
/// </summary>
public sealed class GuardedStore : IKeyValueStore
{
    private readonly IKeyValueStore _inner;
    private readonly Action<string> _log;
    private bool _failing;

    public GuardedStore(IKeyValueStore inner, Action<string> log, string description)
    {
        _inner = inner;
        _log = log;
        Description = description;
    }

    public string Description { get; }
    public bool LastCommitFailed => _failing;

    public bool HasKey(string key) => _inner.HasKey(key);
    public int GetInt(string key, int fallback = 0) => _inner.GetInt(key, fallback);
    public void SetInt(string key, int value) => _inner.SetInt(key, value);
    public IReadOnlyCollection<string> Keys => _inner.Keys;

    public void Commit()
    {
        try
        {
            _inner.Commit();
            if (_failing) _log($"saved to {Description} again");
            _failing = false;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // One line per failure streak, not one per frame of a game that commits often.
            if (!_failing) _log($"could not save to {Description}: {ex.Message}; progress is kept in memory and saved at the next chance");
            _failing = true;
        }
    }
}
