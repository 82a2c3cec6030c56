using StuntTracks.Desktop;
using StuntTracks.Desktop.Diagnostics;
using StuntTracks.Game;
using StuntTracks.Game.Menu;
using StuntTracks.Game.Names;
using StuntTracks.Game.State;
using StuntTracks.Platform.Hosting;
using StuntTracks.Platform.Storage;
using Xunit;
using StuntTracks.Tests.State;

namespace StuntTracks.Tests.Desktop;

/// <summary>
/// The bench's own arithmetic and set-up, without timing anything: ratios to the floor and target
/// flags from a made-up run's figures, the prepared save and the start button's place.
/// </summary>
public class BenchFigureTests
{
    /// <summary>
    /// PassingRun names figures for track_1 and track_2, so raising this number means adding
    /// figures for the new tracks as well.
    /// </summary>
    private const int Tracks = 2;

    /// <summary>Figures of a run in which every target is met, over two tracks.</summary>
    private static List<Figure> PassingRun() =>
    [
        new(BenchSummary.Floor, 5, "ms"),
        new("window_race_frame_time_median", 9, "ms"),
        new("window_menu_frame_time_median", 7, "ms"),
        new("track_1_frame_ms_median", 8, "ms"),
        new("track_2_frame_ms_median", 30, "ms"),
        new("track_1_frame_ms_p99", 12, "ms"),
        new("track_2_frame_ms_p99", 16.7, "ms"),
        new("track_1_frame_ms_max", 20, "ms"),
        new("track_2_frame_ms_max", 33, "ms"),
        new("window_startup_to_first_frame", 0.4, "s"),
        new("track_1_load_ms", 250, "ms"),
        new("track_2_load_ms", 300, "ms"),
        new("track_1_sim_speed", 150, "x"),
        new("track_2_sim_speed", 400, "x"),
        new("window_race_alloc_per_frame_median", 0, "bytes"),
        new("window_race_peak_memory", 150, "MiB"),
        new("track_1_peak_memory", 160, "MiB"),
        new("track_2_peak_memory", 140, "MiB"),
        new("replay_peak_memory", 200, "MiB"),
        new("editor_peak_memory", 190, "MiB"),
        new("generated_frame_growth_32_to_128", 10, "percent"),
        new("generated_load_per_piece_32", 12, "ms"),
        new("generated_load_per_piece_128", 4, "ms"),
        // Gas alone does not finish track 1 and is just the margin slower on track 2.
        new("track_1_race_s", 40, "s"),
        new("track_1_gas_only_s", 0, "s"),
        new("track_2_race_s", 60, "s"),
        new("track_2_gas_only_s", 69, "s"),
    ];

    private static readonly string[] Targets =
        ["race_frame", "race_p99", "race_frame_max", "menu_frame", "startup", "race_load", "sim_speed", "race_alloc", "race_memory", "generated_growth", "generated_load_linear", BenchSummary.GasOnlyTarget, "replay_memory", "editor_memory"];

    /// <summary>
    /// ToDictionary throws on a repeated key, so a summary that gave the same figure twice would
    /// fail the tests that come through here.
    /// </summary>
    private static Dictionary<string, double> Derived(IReadOnlyList<Figure> run) =>
        BenchSummary.Derive(run, Tracks).ToDictionary(f => f.Name, f => f.Value);

    [Fact]
    public void Ratios_divide_each_median_by_the_floor_of_the_same_run()
    {
        var d = Derived(PassingRun());
        Assert.Equal(1.8, d["window_race_frame_ratio"], 9);
        Assert.Equal(1.4, d["window_menu_frame_ratio"], 9);
        Assert.Equal(1.6, d["track_1_frame_ratio"], 9);
        Assert.Equal(6.0, d["track_2_frame_ratio"], 9);
        // One line each in the bench's own format, read back unchanged.
        foreach (var f in BenchSummary.Derive(PassingRun(), Tracks))
        {
            Assert.True(Figure.TryParse(f.ToString(), out var back), f.ToString());
            Assert.Equal(f.Name, back.Name);
        }
    }

    [Fact]
    public void A_run_that_meets_every_target_flags_each_with_1_and_limits_count_as_met()
    {
        var d = Derived(PassingRun());
        foreach (var t in Targets) Assert.True(d["target_" + t] == 1, t);
        // Counting the flags catches a target that Derive reports but Targets does not list.
        Assert.Equal(Targets.Length, d.Keys.Count(k => k.StartsWith("target_", StringComparison.Ordinal)));
    }

    public static TheoryData<string, double?, string> Misses => new()
    {
        // One track over the limit fails the target for all tracks.
        { "track_2_frame_ms_median", 30.5, "race_frame" },
        { "track_1_frame_ms_p99", 16.8, "race_p99" },
        { "track_2_frame_ms_max", 33.1, "race_frame_max" },
        { "track_1_frame_ms_max", null, "race_frame_max" },
        { "window_menu_frame_time_median", 7.6, "menu_frame" },
        { "window_startup_to_first_frame", 0.51, "startup" },
        { "track_1_load_ms", 301, "race_load" },
        { "track_2_sim_speed", 149, "sim_speed" },
        { "window_race_alloc_per_frame_median", 8, "race_alloc" },
        { "window_race_peak_memory", 201, "race_memory" },
        { "track_2_peak_memory", 210, "race_memory" },
        { "replay_peak_memory", 200.1, "replay_memory" },
        { "editor_peak_memory", null, "editor_memory" },
        { "generated_frame_growth_32_to_128", 10.1, "generated_growth" },
        { "generated_load_per_piece_128", 12.5, "generated_load_linear" },
        // A figure the run did not produce (no window, a failed run) is never a target met.
        { "track_2_load_ms", null, "race_load" },
        { "track_1_sim_speed", null, "sim_speed" },
        { "generated_frame_growth_32_to_128", null, "generated_growth" },
        { "generated_load_per_piece_32", null, "generated_load_linear" },
        { "window_race_alloc_per_frame_median", null, "race_alloc" },
        { "track_1_frame_ms_p99", double.NaN, "race_p99" },
        // Gas alone wins a track by finishing less than the margin behind, or the autopilot did not finish.
        { "track_2_gas_only_s", 68.9, BenchSummary.GasOnlyTarget },
        { "track_1_race_s", 0, BenchSummary.GasOnlyTarget },
        { "track_2_gas_only_s", null, BenchSummary.GasOnlyTarget },
    };

    [Theory]
    [MemberData(nameof(Misses))]
    public void A_missed_or_missing_figure_flags_its_target_0_and_only_that_one(string figure, double? value, string target)
    {
        var run = PassingRun();
        // A name that PassingRun lacks gives -1, and the indexing or RemoveAt below then throws,
        // so a misspelt row cannot pass unnoticed.
        int i = run.FindIndex(f => f.Name == figure);
        // NaN is a double and not null, so it takes this branch: the figure stays in the run with
        // an unusable value instead of being removed.
        if (value is double v) run[i] = run[i] with { Value = v };
        else run.RemoveAt(i);

        var d = Derived(run);
        Assert.Equal(0, d["target_" + target]);
        foreach (var t in Targets.Where(t => t != target)) Assert.True(d["target_" + t] == 1, t);
    }

    [Fact]
    public void Each_track_flags_its_own_frame_figures_against_their_limits()
    {
        var run = PassingRun();
        int i = run.FindIndex(f => f.Name == "track_2_frame_ms_max");
        run[i] = run[i] with { Value = 33.1 };
        run.RemoveAll(f => f.Name == "track_1_frame_ms_p99");
        var d = Derived(run);
        Assert.Equal(1, d["track_1_frame_ratio_met"]);
        Assert.Equal(1, d["track_2_frame_ratio_met"]);
        Assert.Equal(0, d["track_1_frame_ms_p99_met"]);
        Assert.Equal(1, d["track_2_frame_ms_p99_met"]);
        Assert.Equal(1, d["track_1_frame_ms_max_met"]);
        Assert.Equal(0, d["track_2_frame_ms_max_met"]);
    }

    [Fact]
    public void Without_the_floor_there_are_no_ratios_and_the_frame_targets_are_not_met()
    {
        var run = PassingRun();
        run.RemoveAll(f => f.Name == BenchSummary.Floor);
        var d = Derived(run);
        Assert.DoesNotContain(d.Keys, k => k.EndsWith("_ratio", StringComparison.Ordinal));
        Assert.Equal(0, d["target_race_frame"]);
        Assert.Equal(0, d["target_menu_frame"]);
        // The p99 target is judged in plain milliseconds, so it is still met with no floor to
        // divide by.
        Assert.Equal(1, d["target_race_p99"]);
    }

    /// <summary>The driving figures of two tracks: both races run and each track has its pair, the gas-only figure 0 or a finish behind the autopilot's.</summary>
    [Fact]
    public void The_driving_figures_give_each_track_the_autopilot_and_the_gas_only_time()
    {
        var figures = DrivingBench.Figures(2).ToDictionary(f => f.Name, f => f.Value);
        foreach (var n in new[] { 1, 2 })
        {
            Assert.True(figures[$"track_{n}_race_s"] > 20, $"track {n}: the autopilot did not finish");
            double gas = figures[$"track_{n}_gas_only_s"];
            Assert.True(gas == 0 || gas > figures[$"track_{n}_race_s"], $"track {n}: gas alone {gas} s");
            Assert.Equal(figures.ContainsKey($"track_{n}_gas_only_slower"), gas > 0);
        }
        Assert.InRange(figures["gas_only_loses_tracks"], 0, 2);
    }

    /// <summary>
    /// The change is divided by the first figure: from 8 to 6 is -2 / 8, or -25 percent, so a fall
    /// comes out negative.
    /// </summary>
    [Theory]
    [InlineData(10, 11, 10)]
    [InlineData(10, 10, 0)]
    [InlineData(8, 6, -25)]
    public void Growth_is_in_percent_of_the_first_figure(double from, double to, double percent) =>
        Assert.Equal(percent, BenchSummary.GrowthPercent(from, to), 9);

    /// <summary>
    /// The values come unsorted, so the median has to order them first: 4, 1, 3, 2 becomes 1, 2, 3,
    /// 4, and the two middle ones average to 2.5. One NaN makes the whole result NaN instead of
    /// being skipped, and an empty list gives NaN instead of an exception.
    /// </summary>
    [Theory]
    [InlineData(new double[] { 7 }, 7)]
    [InlineData(new double[] { 30, 10, 20 }, 20)]
    [InlineData(new double[] { 4, 1, 3, 2 }, 2.5)]
    [InlineData(new double[] { 1, double.NaN, 3 }, double.NaN)]
    [InlineData(new double[] { }, double.NaN)]
    public void Median_of_a_few_runs_takes_the_middle_and_a_failed_reading_spoils_it(double[] values, double median) =>
        Assert.Equal(median, BenchSummary.Median(values), 9);

    /// <summary>
    /// The window load run's set-up on the headless host at several window sizes: the prepared save
    /// opens the menu on the selected track, the start button is found in a UI dump of the menu, and
    /// a press at the pixel found starts that track's race.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 7)]
    [InlineData(1920, 1080, 18)]
    [InlineData(800, 600, 12)]
    public void Press_at_the_start_button_read_from_the_dump_races_the_track_the_prepared_save_selects(int width, int height, int track)
    {
        using var dir = new TempDir();
        TrackLoadRun.WriteSave(dir.Path, track);
        var store = new FileKeyValueStore(Path.Combine(dir.Path, DesktopApp.SaveFileName), _ => { });
        var host = TestGames.New(store, width, height, options: new LaunchOptions { SkipSplash = true });
        StuntTracksGame.Start(host.Game);
        host.Step(5);
        var state = GameContext.Of(host.Game).State;
        Assert.Equal(track, state.vibranTrack);
        Assert.All(Enumerable.Range(1, Game.Tracks.TrackCatalogue.TrackCount), n => Assert.Equal(1, state.kuplenTrack[n]));

        var dump = dir.File("menu.json");
        UiDump.Write(host.Scene, host.Game.Screen, host.Game.TextMeasurer, dump);
        var json = File.ReadAllText(dump);
        Assert.True(TrackLoadRun.Shows(json, nameof(KnopkaStart)));
        Assert.Null(TrackLoadRun.CentreOf(json, "NoSuchElement"));
        var (x, y) = TrackLoadRun.CentreOf(json, nameof(KnopkaStart))!.Value;

        // The dump counts from the top-left corner, the headless host's fingers from the bottom-left.
        int finger = host.PressAt(x, height - y);
        host.Step(2);
        host.Release(finger);
        Assert.True(host.StepUntil(() => host.Game.CurrentScene?.Name == SceneNames.Track(track), 5f), $"still in {host.Game.CurrentScene?.Name}");
    }

    [Fact]
    public void The_status_file_gives_its_kB_lines_in_bytes_and_passes_over_the_rest()
    {
        var v = MemoryShares.ProcStatus("Name:\tStuntTracks\nVmHWM:\t  364888 kB\nRssAnon:\t  215000 kB\nThreads:\t41\nRssFile:\t12 kB\nbroken line\nVmRSS: x kB\n");
        Assert.Equal(364888.0 * 1024, v["VmHWM"]);
        Assert.Equal(215000.0 * 1024, v["RssAnon"]);
        Assert.Equal(12.0 * 1024, v["RssFile"]);
        Assert.Equal(3, v.Count);
        // The live readings carry the run's prefix and come in MiB.
        var read = MemoryShares.Read("end");
        Assert.Contains(read, f => f.Name == "end_managed_heap" && f.Unit == "MiB" && f.Value > 0);
        Assert.All(read, f => Assert.StartsWith("end_", f.Name));
    }

    /// <summary>
    /// The replay and editor memory runs' set-up on the headless host: the recorded replay is a
    /// finished run of the track, and the keys the bench presses by name open it from REPLAYS and
    /// open the track from MY TRACKS in the editor, on the data folders the bench prepares.
    /// </summary>
    [Fact]
    public void The_keys_the_memory_runs_press_reach_the_replay_and_the_editor_on_the_prepared_data()
    {
        int track = SceneMemoryRuns.Track;
        var bytes = SceneMemoryRuns.RecordReplay(track, out int frames);
        var recorded = Assert.IsType<Game.Replay.ReplayRun>(Game.Replay.ReplayFormat.Decode(bytes).Run);
        Assert.Equal(track, recorded.Header.Track);
        Assert.Equal(Game.Race.RaceEnd.Finished, recorded.Header.End);
        Assert.InRange(frames, recorded.Seconds * 60 - 60, recorded.Seconds * 60 + 60);

        HeadlessHost Started(Action<string> prepare, TempDir dir)
        {
            prepare(dir.Path);
            var store = new FileKeyValueStore(Path.Combine(dir.Path, DesktopApp.SaveFileName), _ => { });
            var host = TestGames.New(store, options: new LaunchOptions { SkipSplash = true }, dataFiles: new FolderDataFiles(dir.Path));
            StuntTracksGame.Start(host.Game);
            host.Step(5);
            return host;
        }

        using (var dir = new TempDir())
        {
            var host = Started(d => SceneMemoryRuns.PrepareReplay(d, bytes), dir);
            host.Tap(nameof(Game.Replay.ReplaysOpen));
            host.Step(SceneMemoryRuns.Settle);
            host.Tap("ReplaysKey0Watch");
            Assert.True(host.StepUntil(() => host.Game.CurrentScene?.Name == SceneNames.Track(track), 5f), $"still in {host.Game.CurrentScene?.Name}");
            Assert.NotNull(GameContext.Of(host.Game).ReplayShown);
        }
        using (var dir = new TempDir())
        {
            var host = Started(SceneMemoryRuns.PrepareEditor, dir);
            host.Tap(nameof(KnopkaMyTracks));
            Assert.True(host.StepUntil(() => host.Game.CurrentScene?.Name == SceneNames.Editor, 5f), $"still in {host.Game.CurrentScene?.Name}");
            host.Step(SceneMemoryRuns.Settle);
            host.Tap("EditorListRow0");
            host.Step(2);
            var editing = GameContext.Of(host.Game).EditorSession.Editor;
            Assert.NotNull(editing);
            Assert.Equal(Game.Editor.CustomTrack.From(Game.Tracks.TrackCatalogue.Get(track), "").Pieces.Count, editing.Track.Pieces.Count);
        }
    }
}

/// <summary>The hidden window run of a generated track that the bench times.</summary>
[Collection(WindowCollection.Name)]
public class GeneratedTrackWindowTests
{
    [WindowFact]
    public void Generated_track_run_switches_to_the_race_and_the_autopilot_drives_it()
    {
        using var dir = new TempDir();
        string countdown = dir.File("countdown.json"), driving = dir.File("driving.json");
        // The two dumps sit at either end of the run: frame 2 falls in the countdown, and frame
        // 600 is the last frame asked for.
        var run = DesktopProcess.RunUnderXvfb(["--data-dir", dir.File("data"), "--generated-track", "32", "--autopilot", "--frames", "600",
            "--draw-only-captures", "--ui-dump", "2:" + countdown, "--ui-dump", "600:" + driving, "--timings", "--lang", "English"]);

        Assert.True(run.ExitCode == 0, run.Stderr);
        // The output may hold other lines too: those that do not parse become null, and OfType
        // drops them.
        var figures = run.Stdout.Split('\n').Select(l => Figure.TryParse(l.Trim(), out var f) ? f : (Figure?)null).OfType<Figure>().ToList();
        // The race came by a scene switch, which the frame loop timed.
        Assert.True(figures.Single(f => f.Name == "scene_switch_last").Value > 0);
        // Elements are found by the name of their class, so renaming either the class or the scene
        // object alone breaks this lookup.
        Assert.Contains(UiDumpFile.Load(countdown), e => e.Name == nameof(Game.Race.PedalGaz));
        // Ten seconds in, the car is on its way: no accident panel, the race screen still up.
        var later = UiDumpFile.Load(driving);
        Assert.Contains(later, e => e.Name == nameof(Game.Race.PedalGaz));
        Assert.DoesNotContain(later, e => e.Name == nameof(Game.Race.PanelAvaria));
    }

    /// <summary>
    /// Unusable readings are left out of the mean: NaN and 4 give 4, and 0 and 6 give 6 rather than
    /// 3, so a zero does not count as a measured frame. This differs from Median, where one NaN
    /// spoils the result.
    /// </summary>
    [Theory]
    [InlineData(new double[] { 2, 4 }, 3.0)]
    [InlineData(new double[] { 2 }, 2.0)]
    [InlineData(new double[] { double.NaN, 4 }, 4.0)]
    [InlineData(new double[] { 0, 6 }, 6.0)]
    public void The_floor_is_the_mean_of_the_empty_frames_measured_during_the_run(double[] floors, double expected)
    {
        // The suffix is picked by position, so a row may hold at most two values; a third would
        // run past this array.
        string[] when = ["start", "end"];
        var printed = floors.Select((v, i) => new Figure($"{BenchSummary.Floor}_{when[i]}", v, "ms")).ToList();
        // A figure that is not a floor reading must not enter the mean.
        printed.Add(new Figure("window_race_frame_time_median", 9, "ms"));
        var floor = Assert.NotNull(Bench.FloorOfRun(printed));
        // The mean goes by the bare name, without _start or _end, because that is the name the
        // ratios look for.
        Assert.Equal(BenchSummary.Floor, floor.Name);
        Assert.Equal(expected, floor.Value, 6);
    }

    /// <summary>
    /// A NaN reading counts as no reading, so the answer is null and not a floor of NaN.
    /// </summary>
    [Fact]
    public void A_run_without_an_empty_frame_figure_has_no_floor() =>
        Assert.Null(Bench.FloorOfRun([new Figure("window_race_frame_time_median", 9, "ms"), new Figure($"{BenchSummary.Floor}_start", double.NaN, "ms")]));
}
