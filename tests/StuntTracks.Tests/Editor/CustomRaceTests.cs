/*
 * Puts a hand-made track into in-memory data files and drives a headless game from the menu to the
 * track list, through a race by the autopilot, to the stored results. One test follows a validated
 * track through its race and reads back its record, medal and ghost, then loads the race again to
 * see them used. The other checks that an unvalidated track is listed without a race button, and
 * what a record key depends on. The memory files are the shared state: they are filled before the
 * host opens the list, and the records are read back from them.
 */
using StuntTracks.Desktop.Diagnostics;
using StuntTracks.Game.Editor;
using StuntTracks.Game.Medals;
using StuntTracks.Game.Menu;
using StuntTracks.Game.Names;
using StuntTracks.Game.Race;
using StuntTracks.Game.Race.Ghost;
using StuntTracks.Game.State;
using StuntTracks.Game.Tracks;
using StuntTracks.Platform.Hosting;
using StuntTracks.Platform.Storage;
using StuntTracks.Tests.State;
using Xunit;

namespace StuntTracks.Tests.Editor;

/// <summary>A validated track of the player's raced from MY TRACKS as a track of the game's is, its records, ghost and medal kept beside it.</summary>
public class CustomRaceTests
{
    /// <summary>Ten straights, a small springboard, five straights.</summary>
    public static CustomTrack HandMade() => new()
    {
        Name = "Hand made",
        Pieces = Enumerable.Repeat(TrackPiece.Straight(), 10).Append(new TrackPiece(PieceKind.T20, 40)).Concat(Enumerable.Repeat(TrackPiece.Straight(), 5)).ToArray(),
    };

    /// <summary>The track validated in this game: the file with its time, and the game's own proof beside it.</summary>
    internal static void PutValidated(MemoryDataFiles files, string fileName, CustomTrack track, float trackTime)
    {
        // The track goes into the custom track subfolder, while the proof below is given the root
        // store and the same validation, so time and version agree in both.
        var validated = track with { Validation = new TrackValidation(trackTime, GameVersion.Text) };
        ((MemoryDataFiles)files.Subfolder(CustomTrackFiles.FolderName)).Put(fileName, CustomTrackFile.Write(validated));
        Assert.Null(new TrackProofs(files).Keep(track, validated.Validation!, new DateTime(2027, 1, 3, 2, 0, 0, DateTimeKind.Utc)));
    }

    /// <summary>
    /// Opens the track list over files the caller has already filled.
    /// </summary>
    private static HeadlessHost MyTracks(MemoryDataFiles files)
    {
        var host = TestGames.New(dataFiles: files);
        host.OpenMenu();
        host.Step();
        host.Tap(nameof(KnopkaMyTracks));
        host.Step(2);
        Assert.Equal(SceneNames.Editor, host.Scene.Name);
        return host;
    }

    /// <summary>
    /// Races the first row to its finish. Nothing here steers, so the caller must have attached an
    /// autopilot to the host.
    /// </summary>
    private static RaceState RaceFromRow(HeadlessHost host)
    {
        Assert.True(host.IsShown("EditorListRace0"));
        host.Tap("EditorListRace0");
        host.Step(2);
        Assert.Equal(SceneNames.CustomRace, host.Scene.Name);
        var race = GameContext.Of(host.Game).Race;
        // The wait also ends on a crash, so a failure here means neither flag came up within the
        // limit; the next check tells a finish from a crash.
        Assert.True(host.StepUntil(() => race.flagFinish || race.flagAvaria != 0, 200f), "the autopilot got stuck");
        Assert.True(race.flagFinish, "the autopilot fell into the water");
        host.Step(30);
        return race;
    }

    [Fact]
    public void A_validated_track_races_from_my_tracks_keeping_its_record_ghost_and_medal_beside_it_and_paying_no_finish()
    {
        var files = new MemoryDataFiles();
        PutValidated(files, "hand.json", HandMade(), 30f);
        var host = MyTracks(files);
        var context = GameContext.Of(host.Game);
        var state = context.State;
        state.vibranTrack = CustomTrack.DefinitionNumber;
        // Read before the race, so the later sum allows only picked-up coins: 500 before and 30
        // collected must leave 530.
        int creditBefore = state.credit;
        _ = new HeadlessAutopilot(host);

        var race = RaceFromRow(host);

        // Coins for what was picked up, none for the finish.
        Assert.Equal(0, race.speedCoins);
        Assert.Equal(0, race.recordCoins);
        Assert.Equal(creditBefore + race.bonusCoins, state.credit);
        // Its record is its own: track 20's tables and ghosts never hear of it.
        Assert.Equal(GameState.NoRecord, state.rekordTrack[CustomTrack.DefinitionNumber]);
        Assert.Equal(GameState.NoRecord, state.rekordTrackN[CustomTrack.DefinitionNumber]);
        Assert.DoesNotContain(files.List(), n => n.StartsWith("ghost_", StringComparison.Ordinal));
        var custom = context.CustomRace!;
        Assert.Equal(CustomRaceTrack.KeyOf("hand.json", HandMade()), custom.Key);
        // Loaded afresh from the files, so the record must really have been stored, not just held
        // by the running game.
        var again = CustomTrackRecords.Load(CustomTrackRecords.FolderIn(files.Subfolder(CustomTrackFiles.FolderName)), custom.Key);
        Assert.Equal(race.vremiaZaezda, again.Standing(1));
        Assert.Equal(GameState.NoRecord, again.Standing(2));
        Assert.Equal(MedalRule.Earned(CustomMedals.Of(custom.Validation), race.vremiaZaezda), again.Held(1));
        // Without this, the comparison above would also pass if no medal were earned.
        Assert.NotEqual(Medal.None, again.Held(1));
        Assert.NotNull(host.Get(nameof(TextMedalFinish)).GetComponent<TextMedalFinish>()!.Run);

        // The next race of it runs against that record, with its ghost.
        host.Load(SceneNames.CustomRace);
        host.Step(2);
        // The race state taken before the reload is still the one in use, now holding the stored
        // time as the one to beat.
        Assert.Equal(again.Standing(1), race.rekordTime);
        Assert.NotNull(host.Get(ObjectNames.GhostCar).GetComponent<GhostCar>()!.Run);
    }

    [Fact]
    public void A_track_that_is_not_validated_offers_no_race_and_a_changed_road_keeps_no_old_record()
    {
        var files = new MemoryDataFiles();
        ((MemoryDataFiles)files.Subfolder(CustomTrackFiles.FolderName)).Put("plain.json", CustomTrackFile.Write(HandMade()));
        var host = MyTracks(files);
        // The row must be there first, or an empty list would also pass the check for a missing
        // race button.
        Assert.True(host.IsShown("EditorListRow0"));
        Assert.False(host.IsShown("EditorListRace0"));

        // Seventeen pieces instead of sixteen: the key changes with the road and with the file
        // name, but not with the track's display name.
        var longer = HandMade() with { Pieces = HandMade().Pieces.Append(TrackPiece.Straight()).ToArray() };
        Assert.NotEqual(CustomRaceTrack.KeyOf("plain.json", HandMade()), CustomRaceTrack.KeyOf("plain.json", longer));
        Assert.NotEqual(CustomRaceTrack.KeyOf("plain.json", HandMade()), CustomRaceTrack.KeyOf("other.json", HandMade()));
        Assert.Equal(CustomRaceTrack.KeyOf("plain.json", HandMade()), CustomRaceTrack.KeyOf("plain.json", HandMade() with { Name = "Renamed" }));
        // Dots and slashes in a file name must not reach the key.
        Assert.Matches("^[a-z0-9-]+$", CustomRaceTrack.KeyOf("../../etc/passwd.json", HandMade()));
    }
}
