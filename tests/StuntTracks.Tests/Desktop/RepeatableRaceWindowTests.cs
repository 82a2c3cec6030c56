using System.Text.Json;
using Xunit;
using Xunit.Abstractions;

namespace StuntTracks.Tests.Desktop;

/// <summary>
/// A scripted run is a pure function of its inputs: the same script gives the same race in every
/// run, drawn or not, in the window or headless, to the last bit of the car's pose. Replays, ghosts
/// and every scripted test rest on it.
/// </summary>
[Collection(WindowCollection.Name)]
public class RepeatableRaceWindowTests(ITestOutputHelper output)
{
    /// <summary>Track 11 with its hammers; gas only from frame 300, the chase camera from frame 10.</summary>
    private static readonly int[] Dumped = [1200, 2400, 3420];
    /// <summary>A frame with a windmill in view, far off on the left.</summary>
    private const int Pictured = 2400;

    private static List<string> Script(TempDir dir, string name, params string[] more)
    {
        var args = new List<string>
        {
            "--data-dir", dir.File("data-" + name), "--lang", "English", "--skip-splash", "--track", "11",
            "--frames", Dumped[^1].ToString(), "--draw-only-captures", "--key", "10:C", "--hold", $"300-{Dumped[^1]}:Up",
        };
        foreach (var f in Dumped) args.AddRange(["--race-state", $"{f}:{dir.File($"{name}-{f}.json")}"]);
        args.AddRange(more);
        return args;
    }

    [WindowFact]
    public void Two_window_runs_and_a_headless_run_of_one_script_drive_the_same_race_to_the_bit()
    {
        using var dir = new TempDir();
        // One run draws and saves frames on the way, the other only the one they compare: drawing
        // must not matter, and what is drawn of the same frame (a windmill's turning rotor in view
        // too) must be the same picture.
        var drawn = DesktopProcess.RunUnderXvfb(Script(dir, "drawn", "--screenshot", "600:" + dir.File("drawn-600.png"), "--screenshot", $"{Pictured}:{dir.File("drawn.png")}"));
        Assert.True(drawn.ExitCode == 0, drawn.Stderr);
        var bare = DesktopProcess.RunUnderXvfb(Script(dir, "bare", "--screenshot", $"{Pictured}:{dir.File("bare.png")}"));
        Assert.True(bare.ExitCode == 0, bare.Stderr);
        var (a, b) = (PngImage.Load(dir.File("drawn.png")), PngImage.Load(dir.File("bare.png")));
        Assert.Equal((a.Width, a.Height), (b.Width, b.Height));
        int differing = 0;
        for (int i = 0; i < a.Rgba.Length; i += 4)
            if (a.Rgba[i] != b.Rgba[i] || a.Rgba[i + 1] != b.Rgba[i + 1] || a.Rgba[i + 2] != b.Rgba[i + 2]) differing++;
        Assert.True(differing == 0, $"frame {Pictured} is drawn differently in the two window runs: {differing} pixels differ");
        // The headless run shares this process with every test before it: nothing they left may show.
        HeadlessScriptedRun.Run(Script(dir, "headless"));

        foreach (var frame in Dumped)
        {
            var runs = new[] { "drawn", "bare", "headless" }.Select(name => (name, State(dir.File($"{name}-{frame}.json")))).ToList();
            foreach (var (name, state) in runs)
                output.WriteLine($"frame {frame} {name}: steps {state.Steps}, race {state.Tenths} tenths, car at {state.Position} ({state.PositionBits}), {state.Speed:F2} km/h");
            var first = runs[0].Item2;
            Assert.Equal("Track_11", first.Scene);
            Assert.True(first.Tenths > 0, $"the race clock has not started by frame {frame}");
            foreach (var (name, state) in runs.Skip(1))
                Assert.True(first == state, $"frame {frame}: the {name} run differs from the drawn window run:\n{state}\n{first}");
        }
    }

    /// <summary>
    /// The race goes by its physics steps, not by frames: Track 1 on the gas alone at 60 frames a
    /// second and at 40 (two and three steps a frame by turns) lets the car go at the same step and
    /// comes to the same race, its clock and the finished race's time to the bit.
    /// </summary>
    [WindowFact]
    public void One_script_at_60_and_at_40_frames_a_second_drives_the_same_race_to_the_bit()
    {
        using var dir = new TempDir();
        // 55 s of game time, well into the race, and 100 s, past the finish (68 s) with the car braked.
        var atSteps = new[] { 5500, 10000 };
        List<RaceAt> Run(int rate)
        {
            int Frame(int steps) => steps * rate / 100;
            var args = new List<string>
            {
                "--data-dir", dir.File($"data-{rate}"), "--lang", "English", "--skip-splash", "--track", "1",
                "--frames", Frame(atSteps[^1]).ToString(), "--frame-rate", rate.ToString(), "--draw-only-captures",
                "--hold", $"1-{Frame(atSteps[^1])}:Up",
            };
            foreach (var steps in atSteps) args.AddRange(["--race-state", $"{Frame(steps)}:{dir.File($"{rate}-{steps}.json")}"]);
            var run = DesktopProcess.RunUnderXvfb(args);
            Assert.True(run.ExitCode == 0, run.Stderr);
            return atSteps.Select(steps => State(dir.File($"{rate}-{steps}.json"))).ToList();
        }
        var sixty = Run(60);
        var forty = Run(40);
        for (int i = 0; i < atSteps.Length; i++)
        {
            output.WriteLine($"step {atSteps[i]}: 60 fps {sixty[i]}\n          40 fps {forty[i]}");
            Assert.Equal(atSteps[i], sixty[i].Steps);
            Assert.True(sixty[i] == forty[i], $"at step {atSteps[i]} the run at 40 frames a second differs:\n{forty[i]}\n{sixty[i]}");
        }
        Assert.True(sixty[0].Tenths == 500, $"55 s after the scene started, 50.0 s of them raced: {sixty[0].Tenths}");
        Assert.True(sixty[1].Finished, "the car did not finish on the gas alone");
    }

    private sealed record RaceAt(string? Scene, long Steps, int Tenths, string RaceSecondsBits, string Position, string PositionBits,
        string RotationBits, string VelocityBits, string AngularVelocityBits, float Speed, bool Finished);

    private static RaceAt State(string path)
    {
        Assert.True(File.Exists(path), $"no race state written at {path}");
        using var doc = JsonDocument.Parse(File.ReadAllText(path));
        var root = doc.RootElement;
        var car = root.GetProperty("car");
        Assert.Equal(JsonValueKind.Object, car.ValueKind);
        return new RaceAt(root.GetProperty("scene").GetString(), root.GetProperty("physicsSteps").GetInt64(), root.GetProperty("raceTenths").GetInt32(),
            root.GetProperty("raceSecondsBits").GetString()!, string.Join(", ", car.GetProperty("position").EnumerateArray().Select(v => v.GetRawText())), car.GetProperty("positionBits").GetString()!,
            car.GetProperty("rotationBits").GetString()!, car.GetProperty("velocityBits").GetString()!, car.GetProperty("angularVelocityBits").GetString()!,
            car.GetProperty("speedKmh").GetSingle(), root.GetProperty("finished").GetBoolean());
    }
}
