using StuntTracks.Game.Ads;

namespace StuntTracks.Game.State;

/// <summary>
/// The menu scene's controller. On creation it takes the device language and loads the saved
/// game; at scene start it unpauses and starts the advertising service; every frame it offers the
/// interstitial for the coins of a race banked since (a race banks its own result when it ends,
/// <see cref="GameState.Bank"/>), takes over the camera mode and damage a restarted race left in
/// memory, opens the exit dialog on the back key and serves the save request.
/// </summary>
public class BasicModule : GameBehaviour
{
    public override void Awake()
    {
        State.Lanquage = Host.Device.LanguageName;
        LoadDannie();
    }

    public override void Start()
    {
        // A race may have been left paused.
        Time.TimeScale = 1f;
        Host.Advertising.Start();
    }

    public override void Update()
    {
        var s = State;

        if (s.TakeResultToShow() is { Coins: > 0 }) MyInterstitial.InstanceIn(Host)?.ShowAd();

        if (s.rejimCameraNew != s.rejimCamera)
        {
            s.rejimCamera = s.rejimCameraNew;
            s.ProgressChanged();
        }

        // Only a repair lowers the damage; a race can only add to it.
        if (s.flagPovrejdenNew > s.flagPovrejden)
        {
            s.flagPovrejden = s.flagPovrejdenNew;
            s.ProgressChanged();
        }

        // One dialog at a time: an open one has taken the back key before this frame's scripts ran.
        if (Input.BackKeyDown && !Scene.Dialogs.AnyOpen) s.flagExitGame = true;

        if (s.TakeSaveRequest()) SaveDannie();
    }

    /// <summary>Loads every saved field from the store; missing keys get their defaults written.</summary>
    public virtual void LoadDannie() => SavedGame.Load(State, Host.Store);

    /// <summary>Writes every saved field to the store.</summary>
    public virtual void SaveDannie() => SavedGame.Save(State, Host.Store);
}
