/*
 * Plays recorded runs again in the headless game and checks that the car repeats its run, that the
 * controls do not change it, and that a finish is not paid twice. The control tests decode the
 * shared recording and pass it to Watching, which prepares the context, loads the track and hands
 * back the player; CarPose then lets poses be compared exactly. Going back in a replay builds the
 * race again, so the ReplayPlayer must be fetched from the host anew after it. The replays screen
 * tests run their check beside the frames and wait for it in WaitForCheck. The last two classes
 * record runs of their own, one among hammers and one that ends in the water.
 */
using System.Numerics;
using StuntTracks.Desktop.Diagnostics;
using StuntTracks.Game.Names;
using StuntTracks.Game.Race;
using StuntTracks.Game.Race.Ghost;
using StuntTracks.Game.Replay;
using StuntTracks.Game.State;
using StuntTracks.Platform.Hosting;
using StuntTracks.Platform.Storage;
using StuntTracks.Tests.State;
using Xunit;

namespace StuntTracks.Tests.Replay;

/// <summary>Watching a replay as a player does: from the result panel, with the controls, and from the replays screen.</summary>
public class ReplaySceneTests(RecordedRace recorded) : IClassFixture<RecordedRace>
{
    /// <summary>
    /// Starts a new game with the run already on screen. The player handed out belongs to the scene
    /// just loaded and is out of date once a seek back has rebuilt the race.
    /// </summary>
    private static HeadlessHost Watching(ReplayRun run, out ReplayPlayer player)
    {
        var host = TestGames.New();
        var context = GameContext.Of(host.Game);
        context.State.vibranTrack = run.Header.Track;
        // Has to be set before Load, since it is what makes the track scene a replay and not a
        // race.
        context.ReplayShown = new ReplayPlayback(run, SceneNames.Menu);
        host.Load(SceneNames.Track(run.Header.Track));
        player = host.Get(nameof(ReplayPlayer)).GetComponent<ReplayPlayer>()!;
        return host;
    }

    /// <summary>
    /// Position and rotation together. Tests compare the pair with no tolerance, so any drift in
    /// the simulation shows.
    /// </summary>
    private static (Vector3, Quaternion) CarPose(HeadlessHost host)
    {
        var car = host.Get(ObjectNames.car).Transform;
        return (car.Position, car.Rotation);
    }

    /// <summary>
    /// Takes over the recording host at its result panel and leaves it in the menu. The other tests
    /// of the class use only the recording's bytes and race time, so their order does not matter.
    /// </summary>
    [Fact]
    public void Replay_on_the_result_panel_drives_the_car_along_the_line_of_the_runs_ghost_wins_nothing_and_escape_shows_the_panel_again()
    {
        var host = recorded.Host;
        // The ghost kept from the same race is the line to measure against.
        var ghost = GhostRun.Decode(recorded.Files.Read(GhostFiles.NameOf(1, 1))!);
        var state = host.State();
        int coins = state.credit;
        string result = host.TextOf(nameof(TextFinish)).Text;
        // Counted before watching, so that a second copy kept by the replay would show at the end.
        int kept = ReplayFiles.Folder(recorded.Files).List().Count;
        host.Tap("ReplayPanelKey.ResultWatch");
        host.Step();
        Assert.NotNull(GameContext.Of(host.Game).ReplayShown);
        Assert.Equal(SceneNames.Track(1), host.Scene.Name);
        // The largest gap over 60 * 40 = 2400 frames, 40 seconds at 60 frames a second. The ghost
        // is asked for its pose at the game's own fixed step count, so both are compared at the
        // same step.
        float worst = 0;
        for (int i = 0; i < 60 * 40; i++)
        {
            host.Step();
            var car = host.Get(ObjectNames.car).Transform.Position;
            worst = MathF.Max(worst, Vector3.Distance(car, ghost.PoseAt(host.Game.Time.FixedStepCount).Position));
        }
        // Three centimetres are allowed here; the tests that compare two playbacks allow nothing.
        Assert.True(worst < 0.03f, $"the replayed car left the ghost's line by {worst:F3} m");
        Assert.Equal(coins, state.credit);
        Assert.False(host.IsShown("ReplayPanelKey.ResultWatch"));

        // Escape (held into the next frame, as a key is): the finished race again, at rest at the line,
        // with its panel and its keys; banked again, it pays nothing.
        host.SetBackKey(true);
        host.Step(2);
        host.SetBackKey(false);
        host.Step();
        // The key that closed the replay is still down when the race comes back, and must not
        // count there as a wish to leave.
        Assert.False(GameContext.Of(host.Game).Race.flagExit);
        Assert.Equal(SceneNames.Track(1), host.Scene.Name);
        Assert.Null(GameContext.Of(host.Game).ReplayShown);
        var race = GameContext.Of(host.Game).Race;
        Assert.Equal(recorded.RaceTime, race.vremiaZaezda);
        // Where it stood on the panel (braked at rest, it creeps by millimetres in the frames since).
        Assert.InRange(Vector3.Distance(recorded.Position, host.Get(ObjectNames.car).Transform.Position), 0f, 0.02f);
        Assert.True(host.IsShown(nameof(PanelFinish)));
        Assert.Equal(result, host.TextOf(nameof(TextFinish)).Text);
        Assert.True(host.IsShown("ReplayPanelKey.ResultWatch"));
        Assert.True(host.IsShown("ReplayPanelKey.ResultSave"));
        Assert.Equal(coins, state.credit);
        // The record run was kept once, when it was raced.
        Assert.Equal(kept, ReplayFiles.Folder(recorded.Files).List().Count);

        // Tapping the panel closes the finished race a second time, and the coins must still be
        // what they were before the replay.
        host.Tap(nameof(PanelFinish));
        host.Step();
        Assert.Equal(SceneNames.Menu, host.Scene.Name);
        Assert.Equal(coins, state.credit);
    }

    /// <summary>
    /// Reaches the same step by different ways, playing, stepping and seeking, and expects the
    /// identical pose each time.
    /// </summary>
    [Fact]
    public void Single_steps_forward_and_a_seek_back_come_to_the_same_pose_as_playing_straight_through()
    {
        var run = ReplayFormat.Decode(recorded.Bytes).Run!;
        var host = Watching(run, out var player);
        host.Step(700);
        host.Tap("ReplayButton.PlayPause");
        Assert.True(player.Playback.Paused);
        // The step and the pose at the pause are the reference for the seek back at the end.
        var at = player.StepsPlayed;
        var straight = CarPose(host);
        // A press is answered in the frame after its release.
        for (int i = 0; i < 5; i++) host.Tap("ReplayButton.StepForward");
        host.Step();
        // Exactly five more, although further frames have run since the pause: a paused replay
        // moves only when told to.
        Assert.Equal(at + 5, player.StepsPlayed);
        var ahead = CarPose(host);

        // One back: the race is built again and run to the step before.
        host.Tap("ReplayButton.StepBack");
        host.Step();
        // The rebuilt race has a new player, and the old reference would still give the old step
        // count.
        player = host.Get(nameof(ReplayPlayer)).GetComponent<ReplayPlayer>()!;
        Assert.Equal(at + 4, player.StepsPlayed);
        host.Tap("ReplayButton.StepForward");
        host.Step();
        Assert.Equal(at + 5, player.StepsPlayed);
        // One step on from the rebuilt race must give the pose first reached without rebuilding.
        Assert.Equal(ahead, CarPose(host));

        // Seeks five steps back, to the place of the pause, so the race is built again here too.
        player.SeekTo(at);
        host.Step(2);
        player = host.Get(nameof(ReplayPlayer)).GetComponent<ReplayPlayer>()!;
        Assert.Equal(at, player.StepsPlayed);
        Assert.Equal(straight, CarPose(host));
    }

    [Fact]
    public void Left_and_right_on_the_focused_seek_bar_seek_five_seconds_either_way_and_keep_the_focus()
    {
        var run = ReplayFormat.Decode(recorded.Bytes).Run!;
        var host = Watching(run, out var player);
        // Plays far enough in that the later seek to at - 500 still lies inside the run.
        host.Step(900);
        host.PressKeyNamed("P");
        host.Step();
        Assert.True(player.Playback.Paused);
        host.PressKey(StuntTracks.Platform.GameKey.FocusUp);
        Assert.Equal(nameof(ReplaySeekBar), host.Scene.Focus.Current?.GameObject.Name);
        // Five seconds are 500 steps. From 1000 the presses below lead to 1500, 1000, 500, 1000
        // and 1500.
        int at = player.StepsPlayed;

        host.PressKey(StuntTracks.Platform.GameKey.FocusRight);
        Assert.Equal(at + 500, player.StepsPlayed);
        var ahead = CarPose(host);

        // Back: the race is built again and run to the step asked for, with the focus still on the bar.
        host.PressKey(StuntTracks.Platform.GameKey.FocusLeft);
        player = host.Get(nameof(ReplayPlayer)).GetComponent<ReplayPlayer>()!;
        Assert.Equal(at, player.StepsPlayed);
        Assert.Equal(nameof(ReplaySeekBar), host.Scene.Focus.Current?.GameObject.Name);
        host.PressKey(StuntTracks.Platform.GameKey.FocusLeft);
        player = host.Get(nameof(ReplayPlayer)).GetComponent<ReplayPlayer>()!;
        Assert.Equal(at - 500, player.StepsPlayed);
        // Forward seeks run on in the same race, so the player fetched above stays the right one.
        host.PressKey(StuntTracks.Platform.GameKey.FocusRight);
        host.PressKey(StuntTracks.Platform.GameKey.FocusRight);
        Assert.Equal(at + 500, player.StepsPlayed);
        Assert.Equal(ahead, CarPose(host));
    }

    /// <summary>
    /// Runs two games from one recording: one has its camera moved about, the other is left alone
    /// as the reference.
    /// </summary>
    [Fact]
    public void The_orbit_camera_turns_with_the_steering_and_rises_with_the_gas_and_the_run_stays_the_same()
    {
        var run = ReplayFormat.Decode(recorded.Bytes).Run!;
        var host = Watching(run, out var player);
        var straight = Watching(run, out var straightPlayer);
        host.Step(300);
        straight.Step(300);
        // Three presses lead from the first camera to the orbit camera.
        for (int i = 0; i < 3; i++) host.Tap("ReplayButton.Camera");
        Assert.Equal(ReplayCameraMode.Orbit, player.Playback.Camera);
        var orbit = player.Orbit;
        var (yaw, pitch) = (orbit.Yaw, orbit.Pitch);

        // The steering keys or the stick (the device's tilt) turn it; the recorded run's steering is not theirs.
        host.Tilt = 1f;
        // Thirty frames are half a second, so the yaw should change by half of TurnRate, give or
        // take a fifth: between 0.4 and 0.6 of it. Tilting this way lowers the yaw, hence the
        // subtraction from the old value.
        host.Step(30);
        host.Tilt = 0f;
        Assert.InRange(yaw - orbit.Yaw, 0.5f * ReplayOrbit.TurnRate * 0.8f, 0.5f * ReplayOrbit.TurnRate * 1.2f);
        // The gas raises it.
        int gas = host.HoldAtFraction(0.9f, 0.3f);
        // The finger is held for the same half second and then let go, so the pitch stops rising
        // before it is measured.
        host.Step(30);
        host.Release(gas);
        host.Step();
        Assert.InRange(orbit.Pitch - pitch, 0.5f * ReplayOrbit.RaiseRate * 0.8f, 0.5f * ReplayOrbit.RaiseRate * 1.2f);
        var eye = player.cameraController!.Transform.Position;
        // The eye is placed from the car's present position, so this must be compared in the same
        // frame.
        Assert.Equal(orbit.EyeAround(host.Get(ObjectNames.car).Transform.Position), eye);

        // The same run as one watched from the follow camera without touching anything.
        Assert.True(straightPlayer.StepsPlayed < player.StepsPlayed);
        // The untouched game has run fewer frames, so it seeks forward to the same step. That
        // keeps its player valid, and the next frame carries out the seek.
        straightPlayer.SeekTo(player.StepsPlayed);
        straight.Step();
        Assert.Equal(player.StepsPlayed, straightPlayer.StepsPlayed);
        Assert.Equal(CarPose(straight), CarPose(host));
    }

    [Fact]
    public void At_four_times_the_speed_the_run_reaches_its_time_in_a_quarter_of_the_frames()
    {
        var run = ReplayFormat.Decode(recorded.Bytes).Run!;
        var host = Watching(run, out var player);
        // Two presses bring the speed to 4.
        host.Tap("ReplayButton.Faster");
        host.Tap("ReplayButton.Faster");
        Assert.Equal(4f, player.Playback.Speed);
        // A run of 32 seconds takes 32 * 60 / 4 = 480 frames, with ten to spare for the rounding
        // down and the end.
        host.Step((int)(run.Seconds * 60 / 4) + 10);
        Assert.True(player.AtEnd);
        Assert.Equal(ReplayVerdict.Matches, player.Playback.Verdict);
        Assert.Equal(recorded.RaceTime, GameContext.Of(host.Game).Race.vremiaZaezda);
        Assert.EndsWith("TIME PROVED: " + RaceTimeText.Format(recorded.RaceTime), host.TextOf(nameof(ReplayStatus)).Text);
    }

    /// <summary>
    /// Follows the screen through its keys in order: list, delete, choose a ghost, watch, and back
    /// to the list.
    /// </summary>
    [Fact]
    public void The_replays_screen_lists_the_files_deletes_only_on_a_second_press_and_chooses_a_verified_one_as_the_ghost()
    {
        var files = new MemoryDataFiles();
        ((MemoryDataFiles)ReplayFiles.Folder(files)).Put("good.replay", recorded.Bytes);
        ((MemoryDataFiles)ReplayFiles.Folder(files)).Put("cut.replay", recorded.Bytes[..100]);
        // The check waits for the test's word, so the screen is seen answering while it runs.
        using var gate = new ManualResetEventSlim();
        // The wait has its own limit, so that a test that fails before opening the gate does not
        // leave the checker waiting for good.
        var host = TestGames.New(dataFiles: files, options: new LaunchOptions { ReplayChecker = run => { gate.Wait(TimeSpan.FromMinutes(2)); return ReplayCheck.Outcome(run); } });
        host.OpenMenu();
        host.Tap(nameof(ReplaysOpen));
        Assert.True(host.IsShown("ReplaysRow0"));
        Assert.StartsWith("TRACK 1   DAY   ", host.TextOf("ReplaysRow0").Text);
        // The first 100 bytes are not a whole replay, yet the file keeps its row, so that the
        // player can see why and delete it.
        Assert.Equal("cut.replay: the file is cut short", host.TextOf("ReplaysRow1").Text);
        Assert.False(host.IsShown("ReplaysKey1Watch"));

        // The first press must leave both files; only the second removes the one.
        host.Tap("ReplaysKey1Delete");
        Assert.Equal(2, ((MemoryDataFiles)ReplayFiles.Folder(files)).Names.Count);
        host.Tap("ReplaysKey1Delete");
        Assert.Equal(["good.replay"], ((MemoryDataFiles)ReplayFiles.Folder(files)).Names);

        host.Tap("ReplaysKey0Ghost");
        var screen = host.Find(nameof(ReplaysScreen))!.GetComponent<ReplaysScreen>()!;
        // The window goes on: frames run and the screen shows the check's progress line.
        host.Step(30);
        Assert.True(screen.Checking);
        Assert.StartsWith("CHECKING THE REPLAY: TRACK 1   DAY   ", host.TextOf("ReplaysMessage").Text);
        // No ghost may be chosen before the check has given its verdict.
        Assert.Null(GameContext.Of(host.Game).ChosenGhost);
        // Lets the check go on; its answer comes in through the frames run by WaitForCheck.
        gate.Set();
        WaitForCheck(host, screen);
        var chosen = GameContext.Of(host.Game).ChosenGhost;
        Assert.NotNull(chosen);
        Assert.Equal((1, 1, recorded.RaceTime), (chosen.Track, chosen.TimeOfDay, chosen.RaceTime));
        Assert.StartsWith("GHOST CHOSEN", host.TextOf("ReplaysMessage").Text);

        host.Tap("ReplaysKey0Watch");
        host.Step();
        Assert.Equal(SceneNames.Track(1), host.Scene.Name);
        Assert.NotNull(host.Find(nameof(ReplayPlayer)));

        // Escape leads back to the list it was opened from.
        host.Step(10);
        host.PressBack();
        host.Step(2);
        Assert.Equal(SceneNames.Menu, host.Scene.Name);
        Assert.True(host.IsShown("ReplaysRow0"));
    }

    /// <summary>
    /// The claimed time is lowered by 30, which is 3.0 seconds: a run of 32.5 seconds claims 29.5.
    /// The file is encoded afresh and reads well, so only playing it shows the false time.
    /// </summary>
    [Fact]
    public void A_forged_replay_is_not_taken_as_the_ghost()
    {
        var run = ReplayFormat.Decode(recorded.Bytes).Run!;
        var files = new MemoryDataFiles();
        ((MemoryDataFiles)ReplayFiles.Folder(files)).Put("forged.replay", ReplayFormat.Encode(run with { Header = run.Header with { RaceTime = run.Header.RaceTime - 30 } }));
        var host = TestGames.New(dataFiles: files, options: new LaunchOptions { ReplayChecker = ReplayCheck.Outcome });
        host.OpenMenu();
        host.Tap(nameof(ReplaysOpen));
        host.Tap("ReplaysKey0Ghost");
        WaitForCheck(host, host.Find(nameof(ReplaysScreen))!.GetComponent<ReplaysScreen>()!);
        Assert.Null(GameContext.Of(host.Game).ChosenGhost);
        Assert.Equal("THIS REPLAY DOES NOT PLAY BACK TO ITS TIME", host.TextOf("ReplaysMessage").Text);
    }

    /// <summary>Frames until the worker's check is in (a watchdog, not a time limit: only a hang fails).</summary>
    private static void WaitForCheck(HeadlessHost host, ReplaysScreen screen)
    {
        var watchdog = System.Diagnostics.Stopwatch.StartNew();
        while (screen.Checking && watchdog.Elapsed < TimeSpan.FromMinutes(3))
        {
            // The screen takes in the check's answer while frames run, so waiting without stepping
            // would not end.
            host.Step();
            Thread.Sleep(2);
        }
        // Tells a check that hung from one that ended with a wrong answer.
        Assert.False(screen.Checking, "the replay's check never ended");
    }
}

/// <summary>A track with machines: the replayed car meets the hammers as the raced one did.</summary>
public class ReplayMachineTests
{
    [Fact]
    public void A_run_of_the_hammer_track_played_again_meets_the_machines_the_same_to_the_bit()
    {
        var files = new MemoryDataFiles();
        var host = TestGames.New(dataFiles: files);
        GameContext.Of(host.Game).State.vibranTrack = 11;
        // In place before the track is loaded, so it drives from the first frame.
        _ = new HeadlessAutopilot(host);
        host.Load(SceneNames.Track(11));
        var race = GameContext.Of(host.Game).Race;
        Assert.True(host.StepUntil(() => PanelFinish.ResultShown(race), 300f), "the autopilot did not finish Track 11");
        // Still the live car of the raced game. That game is not stepped again, so the pose stays
        // as it was when the panel came up.
        var car = host.Get(ObjectNames.car).Transform;
        // ToArray fixes the angles at this moment, in the order of the scene's behaviours; the
        // comparison below relies on the replay giving the same order.
        var hammers = host.Scene.Behaviours.OfType<SwingingHammer>().Select(h => h.UgolPovorota).ToArray();
        // Without hammers, two empty lists would be equal and the test would prove nothing.
        Assert.NotEmpty(hammers);
        var run = ReplayFormat.Decode(ReplayFiles.Folder(files).Read(ReplayFiles.Folder(files).List().Single())!).Run!;

        // Plays the run in a game of its own and keeps that game at its end, so that its car and
        // hammers can be read.
        var check = ReplayCheck.Play(run);
        Assert.Equal(ReplayVerdict.Matches, check.Verdict);
        var replayed = check.Host.Get(ObjectNames.car).Transform;
        Assert.Equal((car.Position, car.Rotation), (replayed.Position, replayed.Rotation));
        Assert.Equal(hammers, check.Host.Scene.Behaviours.OfType<SwingingHammer>().Select(h => h.UgolPovorota).ToArray());
    }
}

/// <summary>The accident panel's keys.</summary>
public class ReplayAccidentTests
{
    [Fact]
    public void After_sinking_the_accident_panel_offers_to_save_the_run_and_to_watch_it()
    {
        var files = new MemoryDataFiles();
        var f = Race.RaceFixture.Start(g => g.vibranTrack = 3, dataFiles: files);
        f.RaceFor(30);
        // Puts the car where it goes into the water, which the saved run later confirms with
        // RaceEnd.Sank.
        f.MoveCarTo(-70f);
        f.Step(2);
        Assert.True(f.Host.IsShown(nameof(PanelAvaria)));
        Assert.True(f.Host.IsShown("ReplayPanelKey.AccidentWatch"));
        Assert.False(f.Host.IsShown("ReplayPanelKey.ResultWatch"));
        Assert.Equal("SAVE REPLAY", f.Host.TextOf("ReplayPanelKey.AccidentSaveCaption").Text);

        f.Host.Tap("ReplayPanelKey.AccidentSave");
        // The list must hold just this one file, so the accident itself kept nothing before the
        // key was pressed.
        var name = Assert.Single(ReplayFiles.Folder(files).List());
        Assert.StartsWith("track3_day_", name);
        var run = ReplayFormat.Decode(ReplayFiles.Folder(files).Read(name)!).Run!;
        Assert.Equal(RaceEnd.Sank, run.Header.End);
        Assert.Equal("REPLAY SAVED", f.Host.TextOf("ReplayPanelKey.AccidentSaveCaption").Text);
        // A second press keeps no second copy.
        f.Host.Tap("ReplayPanelKey.AccidentSave");
        Assert.Single(ReplayFiles.Folder(files).List());

        f.Host.Tap("ReplayPanelKey.AccidentWatch");
        Assert.NotNull(f.Host.Find(nameof(ReplayPlayer)));
        // The replay must start with time running at its normal rate, whatever the accident panel
        // left behind.
        Assert.Equal(1f, f.Time.TimeScale);
    }
}
