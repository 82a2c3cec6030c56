using System.Diagnostics;
using StuntTracks.Desktop.Diagnostics;
using StuntTracks.Game;
using StuntTracks.Platform.Hosting;

namespace StuntTracks.Desktop;

/// <summary>
/// The "bench" command: performance figures, one "name=value unit" line each. Each section measures
/// one thing on its own host so that sections do not disturb one another.
/// </summary>
public static class Bench
{
    public const int FramesPerScene = 240;

    public static int Run(TextWriter output)
    {
        foreach (var section in Sections())
            foreach (var figure in section())
                output.WriteLine(figure.ToString());
        return 0;
    }

    /// <summary>The sections in print order; add new measurements here.</summary>
    public static IEnumerable<Func<IEnumerable<Figure>>> Sections()
    {
        yield return () => HeadlessScene(StuntTracksGame.SplashScene);
        yield return () => HeadlessScene(StuntTracksGame.MenuScene);
    }

    /// <summary>Building a scene and running it on the headless host: load time, frame time, allocation per frame.</summary>
    public static IEnumerable<Figure> HeadlessScene(string scene)
    {
        var host = new HeadlessHost();
        StuntTracksGame.Register(host.Game);
        var key = scene.ToLowerInvariant();
        host.Load(scene);
        var load = host.Game.LastSceneLoadSeconds * 1000;
        host.Step(10);

        var times = new FrameStats(FramesPerScene);
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var sw = new Stopwatch();
        for (int i = 0; i < FramesPerScene && host.Game.CurrentScene?.Name == scene; i++)
        {
            sw.Restart();
            host.Step();
            times.Add(sw.Elapsed.TotalMilliseconds);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        return
        [
            new Figure($"headless_{key}_load", load, "ms"),
            new Figure($"headless_{key}_frame_median", times.Median(), "ms"),
            new Figure($"headless_{key}_alloc_per_frame", times.Count > 0 ? allocated / (double)times.Count : 0, "bytes"),
        ];
    }
}
