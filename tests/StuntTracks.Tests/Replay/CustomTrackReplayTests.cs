/*
 * Races a player's own track once on autopilot, then checks the replay that race kept: read from
 * its bytes, verified from disk, watched, refused when its track is altered, and raced as a ghost.
 * RecordedCustomRace does the race in its constructor, and xUnit hands that one instance to the
 * tests of CustomTrackReplayTests, so its host and storage are shared state. Tests that alter the
 * replay build new byte arrays with Section and WithSection, which rely on the order of header,
 * key, track content, inputs and a four-byte checksum at the end. Only the result panel test plays
 * on with the recording host, starting from the panel where the race left it.
 */
using System.Buffers.Binary;
using System.Text;
using StuntTracks.Desktop.Diagnostics;
using StuntTracks.Game.Editor;
using StuntTracks.Game.Menu;
using StuntTracks.Game.Names;
using StuntTracks.Game.Race;
using StuntTracks.Game.Race.Ghost;
using StuntTracks.Game.Replay;
using StuntTracks.Game.State;
using StuntTracks.Game.Tracks;
using StuntTracks.Platform.Hosting;
using StuntTracks.Platform.Storage;
using StuntTracks.Tests.Editor;
using StuntTracks.Tests.State;
using Xunit;

namespace StuntTracks.Tests.Replay;

/// <summary>One autopilot race of a validated track of the player's, raced from MY TRACKS once for all the tests that read its replay.</summary>
public sealed class RecordedCustomRace
{
    /// <summary>
    /// Throws instead of asserting: when the race cannot be set up or finished, the tests of the
    /// class fail with that reason and not with odd replay data.
    /// </summary>
    public RecordedCustomRace()
    {
        Files = new MemoryDataFiles();
        CustomRaceTests.PutValidated(Files, "hand.json", CustomRaceTests.HandMade(), 30f);
        var host = TestGames.New(dataFiles: Files);
        host.OpenMenu();
        host.Step();
        host.Tap(nameof(KnopkaMyTracks));
        host.Step(2);
        // Made before the race is started, so that it is in place from the race's first frame; it
        // acts through the host, so no reference is needed here.
        _ = new HeadlessAutopilot(host);
        host.Tap("EditorListRace0");
        host.Step(2);
        if (host.Scene.Name != SceneNames.CustomRace) throw new InvalidOperationException("the track did not start from MY TRACKS");
        var race = GameContext.Of(host.Game).Race;
        // The panel alone is not enough: flagFinish must be set too, or the run would not be a
        // finished one. The limit ends the wait if the car gets stuck.
        if (!host.StepUntil(() => PanelFinish.ResultShown(race), 200f) || !race.flagFinish) throw new InvalidOperationException("the autopilot did not finish the track");
        RaceTime = race.vremiaZaezda;
        Key = GameContext.Of(host.Game).CustomRace!.Key;
        // The storage began without replays, so Single also proves that the race kept exactly one.
        KeptAs = ReplayFiles.Folder(Files).List().Single();
        Bytes = ReplayFiles.Folder(Files).Read(KeptAs)!;
        Host = host;
    }

    /// <summary>The game that raced it, left at the result panel.</summary>
    public HeadlessHost Host { get; }

    /// <summary>
    /// The storage the race wrote to. The result panel test counts its replays again, so tests that
    /// need other files make a storage of their own.
    /// </summary>
    public MemoryDataFiles Files { get; }
    /// <summary>
    /// In tenths of a second: 305 is reported by the verify check as "30.5 s".
    /// </summary>
    public int RaceTime { get; }
    public string Key { get; }
    public string KeptAs { get; }
    public byte[] Bytes { get; }
}

/// <summary>
/// xUnit makes a new instance of this class for each test but passes in the same recording, so what
/// one test does to recorded.Host stays done.
/// </summary>
public class CustomTrackReplayTests(RecordedCustomRace recorded) : IClassFixture<RecordedCustomRace>
{
    /// <summary>
    /// Takes the run through three readers in turn: the decoder, the verifier working from a file
    /// on disk, and a playback whose game can be inspected afterwards.
    /// </summary>
    [Fact]
    public void The_record_run_of_a_players_track_is_kept_with_the_track_inside_and_verifies_from_the_file_alone()
    {
        Assert.Equal(CustomRaceTrack.KeyOf("hand.json", CustomRaceTests.HandMade()), recorded.Key);
        Assert.StartsWith(recorded.Key + "_day_", recorded.KeptAs);
        var run = Assert.IsType<ReplayRun>(ReplayFormat.Decode(recorded.Bytes).Run);
        // The header's track number is 0 for this run; the road itself travels in Header.Custom,
        // checked next.
        Assert.Equal((0, recorded.RaceTime, RaceEnd.Finished), (run.Header.Track, run.Header.RaceTime, run.Header.End));
        var custom = Assert.IsType<ReplayCustomTrack>(run.Header.Custom);
        Assert.Equal((recorded.Key, "Hand made"), (custom.Key, custom.Name));
        Assert.True(custom.Track.SameRoad(CustomRaceTests.HandMade()));

        // A game with no tracks folder at all: the file is all it has.
        var dir = Directory.CreateTempSubdirectory("custom-replay-");
        try
        {
            var path = Path.Combine(dir.FullName, "friend.replay");
            File.WriteAllBytes(path, recorded.Bytes);
            var output = new StringWriter();
            Assert.Equal(0, ReplayCheck.Verify(path, output));
            Assert.Contains("the player's track \"Hand made\"", output.ToString());
            // F1 formats by the current culture, so "30.5" may be written "30,5"; turning commas
            // into points on both sides keeps the test independent of it.
            Assert.Contains($"reached {recorded.RaceTime / 10.0:F1} s".Replace(',', '.'), output.ToString().Replace(',', '.'));
        }
        finally { dir.Delete(true); }

        var check = ReplayCheck.Play(run);
        Assert.Equal(ReplayVerdict.Matches, check.Verdict);
        Assert.Equal(SceneNames.CustomRace, check.Host.Scene.Name);
        // Watching keeps nothing: no records, ghost or replay are written by the checking game.
        Assert.Empty(((MemoryDataFiles)check.Host.DataFiles).Names);
    }

    [Fact]
    public void Replay_from_the_result_panel_of_a_players_track_plays_the_run_on_that_track_and_leads_back_to_its_panel()
    {
        var host = recorded.Host;
        var state = GameContext.Of(host.Game).State;
        // Read before watching and compared once the panel is back, to show that the replayed
        // finish pays nothing.
        int coins = state.credit;
        host.Tap("ReplayPanelKey.ResultWatch");
        host.Step();
        // The race and its replay run in a scene of the same name, so it is the ReplayPlayer found
        // below that shows a replay is on.
        Assert.Equal(SceneNames.CustomRace, host.Scene.Name);
        var player = host.Find(nameof(ReplayPlayer))!.GetComponent<ReplayPlayer>()!;
        Assert.NotNull(player.Playback.Run.Header.Custom);
        Assert.True(host.StepUntil(() => player.AtEnd, 200f), "the replay did not play to its end");
        Assert.Equal(ReplayVerdict.Matches, player.Playback.Verdict);

        host.PressBack();
        host.Step();
        Assert.Equal(SceneNames.CustomRace, host.Scene.Name);
        Assert.True(host.IsShown(nameof(PanelFinish)));
        Assert.Equal(recorded.RaceTime, GameContext.Of(host.Game).Race.vremiaZaezda);
        Assert.Equal(coins, state.credit);
        // The record run was kept once, when it was raced.
        Assert.Single(ReplayFiles.Folder(recorded.Files).List());
    }

    /// <summary>
    /// Public because it is a parameter of a public test method; each value picks one case of the
    /// switch below.
    /// </summary>
    public enum Tamper { PieceChanged, NotJson, CrossesItself, NotValidated }

    /// <summary>An embedded track changed and the file's checksum made good again: refused with the track's reason, never played.</summary>
    [Theory]
    [InlineData(Tamper.PieceChanged, "not the road it names")]
    [InlineData(Tamper.NotJson, "not whole JSON")]
    [InlineData(Tamper.CrossesItself, "")]
    [InlineData(Tamper.NotValidated, "never validated")]
    public void A_replay_whose_track_was_tampered_with_is_listed_as_unreadable_with_the_reason(Tamper tamper, string reason)
    {
        // Starts from the genuine key and content. Each case replaces the content, and only
        // CrossesItself replaces the key as well.
        var (key, content) = Section(recorded.Bytes);
        var track = CustomTrackFile.Read(content).Track!;
        switch (tamper)
        {
            // The added straight changes the road while the key still names the old one, so the
            // two no longer agree.
            case Tamper.PieceChanged:
                content = CustomTrackFile.Write(track with { Pieces = track.Pieces.Append(TrackPiece.Straight()).ToArray() });
                break;
            case Tamper.NotJson:
                content = content[..(content.Length / 2)];
                break;
            case Tamper.CrossesItself:
            {
                // Two laps of a square run over the road laid before; the key is made to name that road.
                var crossing = track with { Pieces = Enumerable.Range(0, 8).SelectMany(_ => new[] { TrackPiece.Straight(), TrackPiece.Turn(PieceKind.P90, PieceDirection.Left) }).ToArray() };
                // Four pairs of a straight and a left turn close the square, so the other four of
                // the eight lie on it again. This assertion makes sure the checker objects before
                // the refusal is tested.
                Assert.NotNull(TrackChecker.Check(crossing.ToDefinition()));
                content = CustomTrackFile.Write(crossing);
                // With the old key the road would not match its name, as in PieceChanged, and the
                // crossing would not be the fault under test.
                key = Encoding.ASCII.GetBytes("hand-" + crossing.RoadHash()[..16]);
                // Taken from the checker itself, so the test follows its wording.
                reason = TrackChecker.Check(crossing.ToDefinition())!.English;
                break;
            }
            // The key is kept: the reason expected is the missing validation and not a road
            // mismatch.
            case Tamper.NotValidated:
                content = CustomTrackFile.Write(track with { Validation = null });
                break;
        }
        var bytes = WithSection(recorded.Bytes, key, content);

        var read = ReplayFormat.Decode(bytes);
        Assert.Null(read.Run);
        Assert.Equal(ReplayProblem.BadTrack, read.Problem);
        Assert.StartsWith("the track in the replay cannot be raced: ", read.Reason("English"));
        Assert.Contains(reason, read.Reason("English"));

        var dir = Directory.CreateTempSubdirectory("custom-replay-");
        try
        {
            var path = Path.Combine(dir.FullName, "tampered.replay");
            File.WriteAllBytes(path, bytes);
            var output = new StringWriter();
            Assert.Equal(1, ReplayCheck.Verify(path, output));
            Assert.Contains(reason, output.ToString());
        }
        finally { dir.Delete(true); }

        // The list must still show the file, with a problem in place of a header. The cast gives
        // the null a type, which a bare null in a tuple lacks.
        var entry = ReplayFiles.List(Folder(("tampered.replay", bytes))).Single();
        Assert.Equal((ReplayProblem.BadTrack, (ReplayHeader?)null), (entry.Problem, entry.Header));
        Assert.Contains(reason, entry.TrackProblem?.English ?? "");
    }

    [Fact]
    public void The_replays_list_names_the_track_and_its_replay_is_watched_to_its_time_and_raced_as_the_ghost_on_its_own_track_only()
    {
        // A friend's replay and the friend's track under another file name: the same road.
        var (key, content) = Section(recorded.Bytes);
        // Cutting the last 40 bytes breaks the JSON only: WithSection writes the shorter length
        // and a new checksum.
        var files = Folder(("friend.replay", recorded.Bytes), ("tampered.replay", WithSection(recorded.Bytes, key, content[..^40])));
        CustomRaceTests.PutValidated(files, "copied.json", CustomRaceTests.HandMade(), 30f);
        // One more straight makes it a different road, on which the ghost must not ride.
        CustomRaceTests.PutValidated(files, "other.json", CustomRaceTests.HandMade() with { Pieces = CustomRaceTests.HandMade().Pieces.Append(TrackPiece.Straight()).ToArray() }, 31f);
        var host = TestGames.New(dataFiles: files, options: new LaunchOptions { ReplayChecker = ReplayCheck.Outcome });
        host.OpenMenu();
        host.Tap(nameof(ReplaysOpen));
        Assert.StartsWith("«Hand made»   DAY   " + RaceTimeText.Format(recorded.RaceTime), host.TextOf("ReplaysRow0").Text);
        Assert.Equal("tampered.replay: the track in the replay cannot be raced\nThe file is damaged: it is not whole JSON.", host.TextOf("ReplaysRow1").Text);
        Assert.False(host.IsShown("ReplaysKey1Watch"));

        host.Tap("ReplaysKey0Ghost");
        var screen = host.Find(nameof(ReplaysScreen))!.GetComponent<ReplaysScreen>()!;
        var watchdog = System.Diagnostics.Stopwatch.StartNew();
        // Frames must go on while the check runs, and the short sleep leaves time to it. The three
        // minutes only end a hang, which the message check below then reports.
        while (screen.Checking && watchdog.Elapsed < TimeSpan.FromMinutes(3)) { host.Step(); Thread.Sleep(2); }
        Assert.StartsWith("GHOST CHOSEN: «Hand made»", host.TextOf("ReplaysMessage").Text);
        var chosen = GameContext.Of(host.Game).ChosenGhost;
        Assert.NotNull(chosen);

        host.Tap("ReplaysKey0Watch");
        host.Step();
        Assert.Equal(SceneNames.CustomRace, host.Scene.Name);
        var player = host.Find(nameof(ReplayPlayer))!.GetComponent<ReplayPlayer>()!;
        Assert.True(host.StepUntil(() => player.AtEnd, 200f), "the replay did not play to its end");
        Assert.Equal(ReplayVerdict.Matches, player.Playback.Verdict);
        host.PressBack();
        host.Step(2);
        Assert.Equal(SceneNames.Menu, host.Scene.Name);

        // The chosen ghost rides on the same road from the player's own file, not on another track.
        var context = GameContext.Of(host.Game);
        var session = context.EditorSession;
        session.Refresh();
        foreach (var (file, rides) in new[] { ("copied.json", true), ("other.json", false) })
        {
            // Both tracks load the same scene name, so CustomRace has to be set before Load to
            // choose the road.
            context.CustomRace = session.RaceOf(session.Entries.Single(e => e.FileName == file), host.Game)!;
            host.Load(SceneNames.CustomRace);
            host.Step(2);
            var ghost = host.Get(ObjectNames.GhostCar).GetComponent<GhostCar>()!.Run;
            // Compares references: the ghost car must hold the very run that was chosen, and for
            // the other road anything but that run.
            Assert.Equal(rides, ReferenceEquals(chosen, ghost));
        }
        // Nor on the game's own track whose number a player's track's ghost is written with.
        context.State.vibranTrack = CustomTrack.DefinitionNumber;
        host.Load(SceneNames.Track(CustomTrack.DefinitionNumber));
        host.Step(2);
        // The numbers agree here, so the missing ghost below cannot be put down to a different
        // track number.
        Assert.Equal(CustomTrack.DefinitionNumber, chosen.Track);
        Assert.Null(host.Get(ObjectNames.GhostCar).GetComponent<GhostCar>()!.Run);
    }

    /// <summary>
    /// Puts the bytes straight into the replays folder of a new storage and returns the storage
    /// itself, ready to be given to a game.
    /// </summary>
    private static MemoryDataFiles Folder(params (string Name, byte[] Bytes)[] replays)
    {
        var files = new MemoryDataFiles();
        foreach (var (name, bytes) in replays) ((MemoryDataFiles)ReplayFiles.Folder(files)).Put(name, bytes);
        return files;
    }

    /// <summary>The key and the track file between the header and the inputs.</summary>
    private static (byte[] Key, byte[] Content) Section(byte[] bytes)
    {
        // The section is a two-byte key length, the key, a four-byte content length and the
        // content. With a key of 21 bytes, the key starts at at + 2, the content length at at + 23
        // and the content at at + 27.
        int at = ReplayFormat.HeaderBytes;
        int keyLength = BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(at));
        int contentLength = (int)BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(at + 2 + keyLength));
        return (bytes[(at + 2)..(at + 2 + keyLength)], bytes[(at + 6 + keyLength)..(at + 6 + keyLength + contentLength)]);
    }

    /// <summary>The file with another key and track in its section, its checksum made good: only the track's own checks can refuse it.</summary>
    private static byte[] WithSection(byte[] bytes, byte[] key, byte[] content)
    {
        var (oldKey, oldContent) = Section(bytes);
        // Where the inputs start in the old file; the 6 is the two length fields, 2 + 4 bytes.
        int rest = ReplayFormat.HeaderBytes + 6 + oldKey.Length + oldContent.Length;
        var b = new List<byte>(bytes[..ReplayFormat.HeaderBytes]);
        b.AddRange(BitConverter.GetBytes((ushort)key.Length));
        b.AddRange(key);
        b.AddRange(BitConverter.GetBytes((uint)content.Length));
        b.AddRange(content);
        // Copies the inputs but drops the old checksum, the last four bytes.
        b.AddRange(bytes[rest..^4]);
        var all = b.ToArray();
        // The checksum covers everything before it, so it is worked out last.
        return [.. all, .. BitConverter.GetBytes(Crc32.Of(all))];
    }
}
