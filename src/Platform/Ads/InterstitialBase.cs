using StuntTracks.Platform.Core;

namespace StuntTracks.Platform.Ads;

/// <summary>
/// The level-complete interstitial component: a script reports a completed level with
/// <see cref="LevelComplete"/>, the advertising service may show an interstitial, and
/// <see cref="OnNextLevel"/> follows when it is closed or when none was shown.
/// </summary>
public abstract class InterstitialBase : Behaviour
{
    private GameHost? _host;

    /// <summary>The running game, kept so the hook keeps working after the scene that carried it is gone.</summary>
    protected GameHost OwnerHost => _host ??= Host;

    public override void Awake() => _host = Host;

    protected void LevelComplete() => OwnerHost.Advertising.ShowInterstitial(OnNextLevel);

    /// <summary>The interstitial is over (or none was shown): go on with the game.</summary>
    protected abstract void OnNextLevel();
}
