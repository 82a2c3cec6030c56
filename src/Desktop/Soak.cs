using StuntTracks.Desktop.Diagnostics;
using StuntTracks.Desktop.Services;
using StuntTracks.Game;
using StuntTracks.Game.State;
using StuntTracks.Platform.Hosting;
using StuntTracks.Game.Names;

namespace StuntTracks.Desktop;

/// <summary>
/// The "soak" command: many scene loads, first on the headless host, then in a real window, with
/// what the process holds after each. Figures go to standard output as "name=value unit" lines,
/// the reading of every load to the log (standard error).
/// </summary>
public static class Soak
{
    public const int HeadlessLoads = 200;
    public const int WindowLoads = 50;

    private const string WindowPrefix = "soak_";

    public static int Run(TextWriter output, TextWriter log)
    {
        using var fileLog = new FileLog(null, log);
        foreach (var f in Headless(HeadlessLoads, fileLog.Write)) output.WriteLine(f.ToString());
        foreach (var f in Window(WindowLoads, log)) output.WriteLine(f.ToString());
        return 0;
    }

    /// <summary>The game on the headless host, loading the menu and the first track in turn.</summary>
    public static IReadOnlyList<Figure> Headless(int loads, Action<string> log)
    {
        var host = new HeadlessHost();
        StuntTracksGame.Register(host.Game);
        GameContext.Of(host.Game).State.vibranTrack = SceneSoak.Track;
        host.Load(SceneNames.Menu);
        var soak = new SceneSoak(loads, gpu: null, log);
        while (!soak.Done)
        {
            host.Step();
            soak.AfterFrame(host.Game);
        }
        return soak.Readings.Figures("soak_headless_");
    }

    /// <summary>
    /// The same in a 1280 x 720 window (under a private X server when no display is set), with the
    /// renderer's resources on the card. The game's own log lines are passed on to <paramref name="log"/>.
    /// </summary>
    public static IEnumerable<Figure> Window(int loads, TextWriter? log)
    {
        var run = WindowRun.Start(["--soak-loads", loads.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--skip-splash", "--timings", "--width", "1280", "--height", "720"], log: log);
        if (run == null)
        {
            yield return new Figure("soak_window_available", 0, "flag");
            yield break;
        }
        yield return new Figure("soak_window_available", 1, "flag");
        foreach (var f in run)
        {
            if (f.Name.StartsWith(WindowPrefix, StringComparison.Ordinal))
                yield return f with { Name = "soak_window_" + f.Name[WindowPrefix.Length..] };
            else if (f.Name is "frames" or "peak_memory" or "mesh_uploads" or "texture_uploads")
                yield return f with { Name = "soak_window_" + f.Name };
        }
    }
}
