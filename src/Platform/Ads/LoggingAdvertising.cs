namespace StuntTracks.Platform.Ads;

/// <summary>
/// An advertising service that shows nothing and needs no network: it logs every call, counts
/// them, and closes every interstitial at once. Hosts without a real service use it.
/// </summary>
public sealed class LoggingAdvertising : IAdvertising
{
    private readonly Action<string> _log;

    public LoggingAdvertising(Action<string> log) { _log = log; }

    public int StartCount { get; private set; }
    public int InterstitialCount { get; private set; }
    public int OfferWallCount { get; private set; }

    public void Start()
    {
        StartCount++;
        _log("ads: start");
    }

    public void ShowInterstitial(Action onClosed)
    {
        InterstitialCount++;
        _log("ads: interstitial requested (none shown)");
        onClosed();
    }

    public void ShowOfferWall()
    {
        OfferWallCount++;
        _log("ads: offer wall requested (none shown)");
    }
}
