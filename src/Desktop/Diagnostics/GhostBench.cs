using System.Diagnostics;
using System.IO.Compression;
using System.Numerics;
using StuntTracks.Game;
using StuntTracks.Game.Names;
using StuntTracks.Game.Race;
using StuntTracks.Game.State;
using StuntTracks.Platform;
using StuntTracks.Platform.Hosting;

namespace StuntTracks.Desktop.Diagnostics;

/// <summary>
/// The restart and the ghost measured on Track 1: how long the restart key takes to bring up the
/// new countdown, and what keeping a run costs as poses (what the game keeps) against keeping the
/// player's inputs, with a check of whether replaying those inputs drives the same run again.
/// </summary>
public static class GhostBench
{
    public static IEnumerable<Figure> Run()
    {
        var figures = new List<Figure>();
        figures.AddRange(RestartTimes());
        figures.AddRange(RunSizes());
        return figures;
    }

    /// <summary>R pressed in the countdown and in the race: from the frame that reads the key to the end of the new countdown's first frame.</summary>
    private static IEnumerable<Figure> RestartTimes()
    {
        var host = new HeadlessHost();
        StuntTracksGame.Register(host.Game);
        _ = new HeadlessAutopilot(host);
        GameContext.Of(host.Game).State.vibranTrack = 1;
        host.Load(SceneNames.Track(1));
        var times = new List<double>();
        var sw = new Stopwatch();
        for (int i = 0; i < 6; i++)
        {
            // Alternately in the countdown and a few seconds into the race.
            host.Step(i % 2 == 0 ? 120 : 600);
            var before = host.Scene;
            sw.Restart();
            host.SetKey(GameKey.Restart, true);
            host.Step();
            host.SetKey(GameKey.Restart, false);
            host.Step();
            times.Add(sw.Elapsed.TotalMilliseconds);
            if (ReferenceEquals(before, host.Scene)) throw new InvalidOperationException("the restart key did not restart the race");
        }
        var sorted = times.Skip(1).Order().ToList();
        return
        [
            new Figure("restart_headless_first_ms", times[0], "ms"),
            new Figure("restart_headless_median_ms", sorted[sorted.Count / 2], "ms"),
        ];
    }

    private readonly record struct FrameInput(float Tilt, bool Gas, bool Brake);

    private static IEnumerable<Figure> RunSizes()
    {
        // The autopilot's record run, with the player's inputs of every frame written down.
        var host = new HeadlessHost();
        StuntTracksGame.Register(host.Game);
        _ = new HeadlessAutopilot(host);
        var inputs = new List<FrameInput>();
        var context = GameContext.Of(host.Game);
        context.State.vibranTrack = 1;
        host.Load(SceneNames.Track(1));
        var first = new List<Vector3>();
        var car = host.Get(ObjectNames.car).Transform;
        var carInput = context.CarInput;
        var race = context.Race;
        while (!host.IsShown(nameof(PanelFinish)) && race.flagAvaria == 0 && first.Count < 60 * 200)
        {
            host.Step();
            inputs.Add(new FrameInput(host.Tilt, carInput.gaz_Nagat, carInput.tormoz_Nagat));
            first.Add(car.Position);
        }
        if (!race.flagFinish) return [new Figure("ghost_track1_finished", 0, "flag")];
        int raceTime = race.vremiaZaezda;
        host.Tap(nameof(PanelFinish));
        host.Step();
        var ghost = host.DataFiles.Read("ghost_track1_day.bin");

        // The same race again with the inputs played back instead of the autopilot.
        var replay = new HeadlessHost();
        StuntTracksGame.Register(replay.Game);
        GameContext.Of(replay.Game).State.vibranTrack = 1;
        replay.Load(SceneNames.Track(1));
        var replayCar = replay.Get(ObjectNames.car).Transform;
        int? gas = null, brake = null;
        float worst = 0;
        for (int i = 0; i < inputs.Count; i++)
        {
            var input = inputs[i];
            replay.Tilt = input.Tilt;
            Hold(replay, ref gas, input.Gas, CarControl.GasPoint);
            Hold(replay, ref brake, input.Brake, CarControl.BrakePoint);
            replay.Step();
            worst = MathF.Max(worst, Vector3.Distance(replayCar.Position, first[i]));
        }

        return
        [
            new Figure("ghost_track1_race_time", raceTime / 10.0, "s"),
            new Figure("ghost_track1_file_bytes", ghost?.Length ?? 0, "bytes"),
            new Figure("ghost_track1_inputs_bytes", PackedInputs(inputs), "bytes"),
            new Figure("ghost_track1_input_replay_drift", worst, "m"),
        ];
    }

    private static void Hold(HeadlessHost host, ref int? finger, bool want, Vector2 point)
    {
        if (want && finger == null) finger = host.HoldAtFraction(point.X, point.Y);
        else if (!want && finger is int id) { host.Release(id); finger = null; }
    }

    /// <summary>The inputs as a file would keep them: the exact steering value and the two pedals per frame, packed like the ghost's poses.</summary>
    private static int PackedInputs(List<FrameInput> inputs)
    {
        using var packed = new MemoryStream();
        using (var deflate = new DeflateStream(packed, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            int previous = 0;
            foreach (var input in inputs)
            {
                int bits = BitConverter.SingleToInt32Bits(input.Tilt);
                int delta = bits - previous;
                previous = bits;
                deflate.Write(BitConverter.GetBytes(delta));
                deflate.WriteByte((byte)((input.Gas ? 1 : 0) | (input.Brake ? 2 : 0)));
            }
        }
        return (int)packed.Length;
    }
}
