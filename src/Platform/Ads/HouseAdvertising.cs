namespace StuntTracks.Platform.Ads;

/// <summary>
/// The advertising service of a desktop build: it needs no network and shows only the game's own
/// house cards. An interstitial is a full-screen card, the offer wall (which the player asks for)
/// a small panel; the host draws them. The interstitial card shows only where it was asked for
/// (<see cref="ShowsInterstitials"/>): otherwise an interstitial is logged and over at once, so the
/// player is not kept from the menu. One click, the back key or the confirm key closes a card, and
/// that press goes no further, so a card never holds the game up for more than one click. A scene
/// load closes whatever is shown, so no card is ever carried into a race. Every call is logged.
/// </summary>
public sealed class HouseAdvertising : IAdvertising
{
    private readonly Action<string> _log;
    private Action? _onClosed;

    public HouseAdvertising(Action<string> log, bool showsInterstitials = true)
    {
        _log = log;
        ShowsInterstitials = showsInterstitials;
    }

    /// <summary>Whether an interstitial shows its full-screen card, or is only logged.</summary>
    public bool ShowsInterstitials { get; }

    /// <summary>Every scene load of <paramref name="host"/> closes the card shown, so none reaches a race.</summary>
    public void CloseOnSceneLoads(Core.GameHost host) => host.SceneLoaded += _ => Close();

    /// <summary>The card shown now, if any.</summary>
    public HouseCard Shown { get; private set; }

    public int StartCount { get; private set; }
    public int InterstitialCount { get; private set; }
    public int OfferWallCount { get; private set; }

    public void Start()
    {
        StartCount++;
        _log("ads: start (house cards only)");
    }

    public void ShowInterstitial(Action onClosed)
    {
        InterstitialCount++;
        if (!ShowsInterstitials)
        {
            _log("ads: interstitial requested (no card on the desktop)");
            onClosed();
            return;
        }
        // A card still open is replaced; its own callback is not lost.
        Close();
        Shown = HouseCard.Interstitial;
        _onClosed = onClosed;
        _log("ads: house interstitial shown");
    }

    public void ShowOfferWall()
    {
        OfferWallCount++;
        Close();
        Shown = HouseCard.OfferWall;
        _log("ads: house offer wall shown");
    }

    /// <summary>
    /// Called by the host with each frame's input, before the game sees it: while a card is shown, a
    /// new press or the back key closes it and is taken away from the game.
    /// </summary>
    public void FilterInput(InputState input)
    {
        if (Shown == HouseCard.None) return;
        bool pressed = input.BackKeyDown || input.WasPressed(GameKey.Confirm);
        foreach (var t in input.Touches)
            if (t.Phase == TouchPhase.Began) pressed = true;
        if (!pressed) return;
        input.SwallowPressesAndBack();
        _log($"ads: house {(Shown == HouseCard.Interstitial ? "interstitial" : "offer wall")} closed by the player");
        Close();
    }

    /// <summary>Closes what is shown; an interstitial's callback runs once, here.</summary>
    public void Close()
    {
        if (Shown == HouseCard.None) return;
        Shown = HouseCard.None;
        var done = _onClosed;
        _onClosed = null;
        done?.Invoke();
    }
}
