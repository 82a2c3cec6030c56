namespace StuntTracks.Platform.Ads;

/// <summary>
/// The advertising service the game talks to. The game only starts it, offers an interstitial
/// after coins are banked and opens the offer wall; whether anything is shown is the service's business.
/// </summary>
public interface IAdvertising
{
    /// <summary>Gets the service ready. Called on every start of the menu; repeated calls are harmless.</summary>
    void Start();

    /// <summary>
    /// A level was completed: the service may show a full-screen interstitial. It calls
    /// <paramref name="onClosed"/> once, when the player closes the one shown or at once when it shows none.
    /// </summary>
    void ShowInterstitial(Action onClosed);

    /// <summary>Opens the offer wall (more games) over the game.</summary>
    void ShowOfferWall();
}
