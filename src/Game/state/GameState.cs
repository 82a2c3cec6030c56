using StuntTracks.Game.Tracks;

namespace StuntTracks.Game.State;

/// <summary>
/// The game state: saved progress and settings, price tables, transient menu flags and the race
/// hand-over fields. One instance per running game, shared by the menu and every race.
/// Numbered families are arrays indexed from 1 (index 0 is unused); each element keeps its own store key.
/// </summary>
public sealed class GameState
{
    /// <summary>Levels of each car component (engine, tires, suspension, brakes), numbered from 1.</summary>
    public const int LevelCount = 8;
    /// <summary>A record of this value means the track has no record yet.</summary>
    public const int NoRecord = 100000;

    // ---- saved progress and settings ----
    public int credit;
    public int soundOn = 1;
    public int vidMeny = 1;
    public int vremiaSutok = 1;
    public int rejimCamera;
    public int flagPovrejden;
    public int kuplenMotor = 1, kuplenShina = 1, kuplenPodves = 1, kuplenTormoz = 1;
    public readonly int[] kuplenTrack = NewTrackArray(0, track1: 1);
    public int vibranMotor = 1, vibranShina = 1, vibranPodves = 1, vibranTormoz = 1;
    public int vibranTrack = 1;
    public readonly int[] rekordTrack = NewTrackArray(NoRecord);
    public readonly int[] rekordTrackN = NewTrackArray(NoRecord);

    // ---- constant price tables ----
    public readonly int[] cenaMotor = { 0, 500, 800, 950, 1200, 1550, 2100, 2950, 4250 };
    public readonly int[] cenaShina = { 0, 100, 500, 600, 800, 1100, 1550, 2150, 3100 };
    public readonly int[] cenaPodves = { 0, 500, 600, 750, 1000, 1350, 1900, 2750, 3450 };
    public readonly int[] cenaTormoz = { 0, 100, 400, 500, 650, 850, 1150, 1600, 2300 };
    public readonly int[] cenaTrack =
    {
        0, 1000, 1500, 2100, 2950, 4000, 5000, 6350, 7800, 9250, 9850,
        10400, 10900, 11350, 11750, 12100, 12400, 12650, 12900, 13150, 13400,
    };

    // ---- transient menu state ----
    public bool saveDan;
    public bool flagExitGame;
    /// <summary>The settings screen lies over the menu; the back key closes it instead of opening the exit dialog.</summary>
    public bool SettingsOpen;
    public string Lanquage = "";
    public bool okPokupkaMotor, okPokupkaShina, okPokupkaPodves, okPokupkaTormoz;
    public bool moneyOk;
    public int vibrationUdar;
    public int sceneDetail = 2;

    // ---- hand-over fields of the race just left ----
    public int dobAllCoins;
    public int rejimCameraNew;
    public int flagPovrejdenNew;
    public readonly int[] rekordTrackNew = NewTrackArray(0);

    /// <summary>Set by the first load of this run, which also hands the stored camera mode over (see <see cref="SavedGame.Load"/>).</summary>
    public bool loadedThisRun;

    /// <summary>Any upgrade-purchase dialog is open.</summary>
    public bool AnyPurchaseDialogOpen => okPokupkaMotor || okPokupkaShina || okPokupkaPodves || okPokupkaTormoz;

    private static int[] NewTrackArray(int value, int? track1 = null)
    {
        var a = new int[TrackCatalogue.TrackCount + 1];
        for (int i = 1; i <= TrackCatalogue.TrackCount; i++) a[i] = value;
        if (track1.HasValue) a[1] = track1.Value;
        return a;
    }
}
