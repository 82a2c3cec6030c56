using StuntTracks.Game.Ads;
using StuntTracks.Game.Tracks;
using StuntTracks.Platform.Ads;

namespace StuntTracks.Game.State;

/// <summary>
/// The menu scene's controller. On creation it takes the device language and loads the saved
/// game; at scene start it unpauses and starts the advertising service; every frame it merges what
/// the last race handed over, opens the exit dialog on the back key and serves the save request.
/// A race banks its own result when it ends (<see cref="GameState.Bank"/>), so its hand-over fields
/// come back with nothing left to add; the menu still offers the interstitial for the coins it won.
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

        bool coinsBanked = s.TakeResultToShow() is { Coins: > 0 };
        if (s.dobAllCoins > 0)
        {
            // Saturate: a huge balance from an edited save must not wrap around to a debt.
            s.credit = (int)Math.Min((long)s.credit + s.dobAllCoins, int.MaxValue);
            s.dobAllCoins = 0;
            s.ProgressChanged();
            coinsBanked = true;
        }
        if (coinsBanked) MyInterstitial.InstanceIn(Host)?.ShowAd();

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

        // The menu's time of day is the one the race was run in: it cannot change during a race.
        if (s.RecordTable(s.vremiaSutok) is { } table) MergeRecords(s, table);

        // One dialog at a time: an open one has taken the back key before this frame's scripts ran.
        if (Input.BackKeyDown && !Scene.Dialogs.AnyOpen) s.flagExitGame = true;

        if (s.TakeSaveRequest()) SaveDannie();
    }

    /// <summary>Loads every saved field from the store; missing keys get their defaults written.</summary>
    public virtual void LoadDannie() => SavedGame.Load(State, Host.Store);

    /// <summary>Writes every saved field to the store.</summary>
    public virtual void SaveDannie() => SavedGame.Save(State, Host.Store);

    /// <summary>The finish panel hands a time over only when it beat the record, so it is taken as it is.</summary>
    private static void MergeRecords(GameState s, int[] table)
    {
        for (int n = 1; n <= TrackCatalogue.TrackCount; n++)
        {
            if (s.rekordTrackNew[n] <= 0) continue;
            table[n] = s.rekordTrackNew[n];
            s.rekordTrackNew[n] = 0;
            s.ProgressChanged();
        }
    }
}
