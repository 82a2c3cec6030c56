using StuntTracks.Platform.Ads;
using StuntTracks.Game.State;
using StuntTracks.Platform.Core;

namespace StuntTracks.Game.Ads;

/// <summary>
/// The interstitial hook: one per running game. The first hook that wakes becomes the game's hook
/// and stays it for the whole run, after the scene that carried it is gone; a later copy (carried
/// again by a reloaded scene) removes its own object at once.
/// </summary>
public sealed class MyInterstitial : InterstitialBase
{
    /// <summary>Written to the log when the game goes on after an interstitial.</summary>
    public const string NextLevelLogLine = "Нажата кнопка перехода на следующий уровень";

    /// <summary>The game's hook, or null while none has woken yet.</summary>
    public static MyInterstitial? InstanceIn(GameHost host) => GameContext.Of(host).Interstitial;

    /// <summary>Interstitials this hook asked for (for tests and the log).</summary>
    public int ShowAdCount { get; private set; }

    public override void Awake()
    {
        var context = GameContext.Of(Host);
        if (context.Interstitial != null)
        {
            Scene.Destroy(GameObject);
            return;
        }
        base.Awake();
        context.Interstitial = this;
    }

    /// <summary>Coins were banked: offer the level-complete interstitial.</summary>
    public void ShowAd()
    {
        ShowAdCount++;
        LevelComplete();
    }

    protected override void OnNextLevel() => OwnerHost.Device.Log(NextLevelLogLine);
}
