using StuntTracks.Game.Race;
using StuntTracks.Game.Race.Ghost;
using StuntTracks.Game.Tracks;
using StuntTracks.Platform.Core;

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
    /// <summary>The save request: set through <see cref="ProgressChanged"/>, served by the menu controller.</summary>
    public bool saveDan;
    public bool flagExitGame;
    /// <summary>The settings screen lies over the menu; the back key closes it instead of opening the exit dialog.</summary>
    public bool SettingsOpen;
    public string Lanquage = "";
    public bool okPokupkaMotor, okPokupkaShina, okPokupkaPodves, okPokupkaTormoz;
    public bool moneyOk;
    public int vibrationUdar;
    public int sceneDetail = 2;

    // ---- hand-over fields of the race just left: the camera mode and damage the menu takes over ----
    public int rejimCameraNew;
    public int flagPovrejdenNew;

    /// <summary>Set by the first load of this run, which also hands the stored camera mode over (see <see cref="SavedGame.Load"/>).</summary>
    public bool loadedThisRun;

    /// <summary>Any upgrade-purchase dialog is open.</summary>
    public bool AnyPurchaseDialogOpen => okPokupkaMotor || okPokupkaShina || okPokupkaPodves || okPokupkaTormoz;

    // ---- saving ----

    /// <summary>
    /// A saved field has changed: the menu controller writes the progress at its next frame step,
    /// after it has taken over what a race left (at most one save a frame, and none inside a race).
    /// </summary>
    public void ProgressChanged() => saveDan = true;

    /// <summary>Takes the save request: true (and cleared) when a change is waiting to be written.</summary>
    public bool TakeSaveRequest()
    {
        bool wanted = saveDan;
        saveDan = false;
        return wanted;
    }

    // ---- records: the one rule ----

    /// <summary>A race time is a record when it is below the standing record; a track without one (<see cref="NoRecord"/>) takes any time below that.</summary>
    public static bool IsRecord(int raceTime, int standing) => raceTime < standing;

    /// <summary>The time beats a record that was set before: a first finish sets a record but beats none, and earns no record reward.</summary>
    public static bool BeatsSetRecord(int raceTime, int standing) => standing < NoRecord && IsRecord(raceTime, standing);

    /// <summary>The record table a time of day keeps (1 day, 2 night); none for any other value, whose records are never kept.</summary>
    public int[]? RecordTable(int timeOfDay) => timeOfDay switch
    {
        1 => rekordTrack,
        2 => rekordTrackN,
        _ => null,
    };

    /// <summary>The record a race of the track is run against: by day with time of day 1, by night with any other value (the race dresses for night then too).</summary>
    public int StandingRecord(int track, int timeOfDay) => (timeOfDay == 1 ? rekordTrack : rekordTrackN)[track];

    // ---- banking a race ----

    /// <summary>The last race result banked in this run, to tell a second banking of the same race from a new one.</summary>
    public RaceResult? LastBanked { get; private set; }

    /// <summary>The result banked since the menu last showed one; the menu takes it on its first frame (see <see cref="TakeResultToShow"/>).</summary>
    private RaceResult? _resultToShow;

    /// <summary>The race result the menu has not shown yet, once; null when none came in since.</summary>
    public RaceResult? TakeResultToShow()
    {
        var r = _resultToShow;
        _resultToShow = null;
        return r;
    }

    /// <summary>
    /// Banks a race's result and saves: its coins go to the balance, a record time to the record
    /// table of its time of day together with its ghost, the damage (only ever higher) and the
    /// camera mode to the car. A result of a race banked before (the same <see cref="RaceResult.Race"/>)
    /// pays only what it adds, so a race may be banked when it becomes final and again when it is
    /// left, and nothing is paid twice. The camera and damage hand-over fields are left with nothing for the menu to take over.
    /// <para>
    /// A new record's ghost is written first, beside the ghost of the standing record, and the save
    /// names the record after it: a run killed in between keeps the old record with its old ghost,
    /// and one killed after the save has the new record with its new ghost.
    /// </para>
    /// </summary>
    public void Bank(RaceResult result, GameHost host)
    {
        var before = LastBanked?.Race == result.Race ? LastBanked : null;

        long coins = result.Coins - (long)(before?.Coins ?? 0);
        if (coins > 0)
        {
            // Saturate: a huge balance from an edited save must not wrap around to a debt.
            credit = (int)Math.Min(credit + coins, int.MaxValue);
        }

        var table = RecordTable(result.TimeOfDay);
        if (result.Raced is Editor.CustomRaceTrack custom)
            BankCustomRecord(result, before, custom, host);
        else if (result.IsRecord && table != null && TrackCatalogue.IsTrack(result.Track))
        {
            int standing = table[result.Track];
            if (IsRecord(result.RaceTime, standing))
            {
                if (result.Ghost != null) GhostFiles.Keep(host, result.Ghost, standing);
                table[result.Track] = result.RaceTime;
            }
            else if (before != null && standing == result.RaceTime && result.Ghost is { } ghost && ghost.Samples.Count > (before.Ghost?.Samples.Count ?? 0))
            {
                // The same record run, taken further (to where the car came to rest): its own ghost is replaced.
                GhostFiles.Keep(host, ghost, standing);
            }
        }

        // Only a repair lowers the damage; a race can only add to it.
        if (result.Damage > flagPovrejden) flagPovrejden = result.Damage;
        rejimCamera = result.Camera;
        rejimCameraNew = rejimCamera;
        flagPovrejdenNew = flagPovrejden;

        LastBanked = result;
        _resultToShow = result;
        // Saved even when this result adds nothing: a restart before it may have left the car's damage and camera in memory only.
        SavedGame.Save(this, host.Store);
    }

    /// <summary>A record of a player's own track goes beside it, in the same order: the ghost first, then the record that names it.</summary>
    private static void BankCustomRecord(RaceResult result, RaceResult? before, Editor.CustomRaceTrack track, GameHost host)
    {
        if (!result.IsRecord || result.TimeOfDay is not (1 or 2)) return;
        int standing = track.Records.Standing(result.TimeOfDay);
        if (IsRecord(result.RaceTime, standing))
        {
            if (result.Ghost != null) GhostFiles.Keep(host, track.Ghosts, result.Ghost, standing);
            track.Records.KeepRecord(host, result.TimeOfDay, result.RaceTime);
        }
        else if (before != null && standing == result.RaceTime && result.Ghost is { } ghost && ghost.Samples.Count > (before.Ghost?.Samples.Count ?? 0))
            GhostFiles.Keep(host, track.Ghosts, ghost, standing);
    }

    private static int[] NewTrackArray(int value, int? track1 = null)
    {
        var a = new int[TrackCatalogue.TrackCount + 1];
        for (int i = 1; i <= TrackCatalogue.TrackCount; i++) a[i] = value;
        if (track1.HasValue) a[1] = track1.Value;
        return a;
    }
}
