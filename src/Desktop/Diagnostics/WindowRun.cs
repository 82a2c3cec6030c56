using System.Diagnostics;

namespace StuntTracks.Desktop.Diagnostics;

/// <summary>
/// Runs this game in a window as a separate process and collects the figures it prints. With no
/// display set it starts a private X server through xvfb-run; with neither it gives up.
/// </summary>
public static class WindowRun
{
    /// <param name="log">Receives what the game wrote on standard error (its log), when given.</param>
    /// <param name="prepareDataDir">Fills the run's fresh data folder (a save to start from) before the game starts.</param>
    /// <returns>The figures the run printed, or null when no window can be opened here or the run failed.</returns>
    public static IReadOnlyList<Figure>? Start(IReadOnlyList<string> gameArguments, int timeoutSeconds = 600, TextWriter? log = null,
        Action<string>? prepareDataDir = null)
    {
        var (file, prefix) = GameCommand();
        var psi = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        bool haveDisplay = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        if (haveDisplay)
        {
            psi.FileName = file;
        }
        else
        {
            var xvfbRun = FindOnPath("xvfb-run");
            if (xvfbRun == null) return null;
            psi.FileName = xvfbRun;
            foreach (var a in new[] { "-a", "-s", "-screen 0 1280x720x24", file }) psi.ArgumentList.Add(a);
        }
        foreach (var a in prefix) psi.ArgumentList.Add(a);
        using var scratch = new ScratchFolder("stunttracks-run-");
        var dataDir = scratch.Path;
        psi.ArgumentList.Add("--data-dir");
        psi.ArgumentList.Add(dataDir);
        foreach (var a in gameArguments) psi.ArgumentList.Add(a);

        prepareDataDir?.Invoke(dataDir);
        using var p = Process.Start(psi);
        if (p == null) return null;
        var stderr = p.StandardError.ReadToEndAsync();
        var stdout = p.StandardOutput.ReadToEnd();
        if (!p.WaitForExit(timeoutSeconds * 1000)) { p.Kill(entireProcessTree: true); return null; }
        log?.Write(stderr.Result);
        var figures = new List<Figure>();
        foreach (var line in stdout.Split('\n'))
            if (Figure.TryParse(line.Trim(), out var f)) figures.Add(f);
        return p.ExitCode == 0 ? figures : null;
    }

    /// <summary>The program to start: the native launcher beside this assembly, else dotnet with the assembly.</summary>
    private static (string File, string[] Prefix) GameCommand()
    {
        var dir = AppContext.BaseDirectory;
        var launcher = Path.Combine(dir, OperatingSystem.IsWindows() ? "StuntTracks.exe" : "StuntTracks");
        if (File.Exists(launcher)) return (launcher, Array.Empty<string>());
        return ("dotnet", [Path.Combine(dir, "StuntTracks.dll")]);
    }

    private static string? FindOnPath(string name)
    {
        foreach (var d in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            if (d.Length == 0) continue;
            var candidate = Path.Combine(d, name);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
