using System.Diagnostics;
using System.Text;
using Xunit;

namespace StuntTracks.Tests.Desktop;

/// <summary>What a run of the desktop executable left behind.</summary>
public sealed record ProcessResult(int ExitCode, string Stdout, string Stderr);

/// <summary>
/// Runs the built game executable (copied next to the tests by the project reference), with or
/// without a virtual X display. There is no limit on how long a run may take, only on how long it
/// may stay silent: a scripted run logs a heartbeat every few hundred frames, so a run that prints
/// nothing for <see cref="SilenceMeansHung"/> has hung, however slow the machine is.
/// </summary>
public static class DesktopProcess
{
    public static readonly TimeSpan SilenceMeansHung = TimeSpan.FromMinutes(3);

    public static string ExecutablePath
    {
        get
        {
            var path = Path.Combine(AppContext.BaseDirectory, "StuntTracks.dll");
            if (!File.Exists(path)) throw new FileNotFoundException("The desktop build is missing next to the tests", path);
            return path;
        }
    }

    public static bool XvfbInstalled => FindOnPath("xvfb-run") != null;

    public static bool OnCi => string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);

    /// <summary>Runs the game under xvfb-run with a virtual screen of the given size.</summary>
    public static ProcessResult RunUnderXvfb(IEnumerable<string> args, int screenWidth = 1280, int screenHeight = 720,
        Action<IDictionary<string, string?>>? environment = null)
    {
        var xvfb = FindOnPath("xvfb-run") ?? throw new InvalidOperationException("xvfb-run is not installed: apt-get install xvfb xauth");
        var all = new List<string> { "-a", "-s", $"-screen 0 {screenWidth}x{screenHeight}x24", Dotnet(), ExecutablePath };
        all.AddRange(args);
        return Run(xvfb, all, env => { env.Remove("DISPLAY"); environment?.Invoke(env); });
    }

    /// <summary>Runs the game directly; <paramref name="environment"/> may change its variables.</summary>
    public static ProcessResult RunDirect(IEnumerable<string> args, Action<IDictionary<string, string?>>? environment = null)
    {
        var all = new List<string> { ExecutablePath };
        all.AddRange(args);
        return Run(Dotnet(), all, environment);
    }

    private static ProcessResult Run(string program, List<string> args, Action<IDictionary<string, string?>>? environment)
    {
        var psi = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        foreach (var a in args) psi.ArgumentList.Add(a);
        environment?.Invoke(psi.Environment);
        var watch = new OutputWatch();
        using var p = new Process { StartInfo = psi };
        p.OutputDataReceived += (_, e) => watch.Add(watch.Stdout, e.Data);
        p.ErrorDataReceived += (_, e) => watch.Add(watch.Stderr, e.Data);
        p.Start();
        p.StandardInput.Close();
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        while (!p.WaitForExit(1000))
        {
            if (watch.Silence < SilenceMeansHung) continue;
            p.Kill(entireProcessTree: true);
            Assert.Fail($"the game printed nothing for {SilenceMeansHung.TotalSeconds} s and was stopped as hung: {string.Join(' ', args)}\n{watch.Text(watch.Stderr)}");
        }
        p.WaitForExit();
        return new ProcessResult(p.ExitCode, watch.Text(watch.Stdout), watch.Text(watch.Stderr));
    }

    /// <summary>Both output streams as they arrive, and when the last line came.</summary>
    private sealed class OutputWatch
    {
        private readonly Stopwatch _sinceLast = Stopwatch.StartNew();
        public readonly StringBuilder Stdout = new();
        public readonly StringBuilder Stderr = new();

        public TimeSpan Silence { get { lock (this) return _sinceLast.Elapsed; } }

        public void Add(StringBuilder to, string? line)
        {
            if (line == null) return;
            lock (this)
            {
                to.Append(line).Append('\n');
                _sinceLast.Restart();
            }
        }

        public string Text(StringBuilder of) { lock (this) return of.ToString(); }
    }

    /// <summary>The dotnet host that runs the tests, to run the game's dll with.</summary>
    public static string Dotnet()
    {
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(host) && File.Exists(host)) return host;
        var main = Process.GetCurrentProcess().MainModule?.FileName;
        if (main != null && Path.GetFileNameWithoutExtension(main) == "dotnet") return main;
        return FindOnPath("dotnet") ?? "dotnet";
    }

    public static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(dir, name);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}

/// <summary>
/// A test that needs a virtual display. It is skipped only on a developer machine without Xvfb;
/// on CI (CI=true) it always runs, so a missing Xvfb fails loudly there.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!OperatingSystem.IsLinux()) Skip = "window tests run under Xvfb on Linux";
        else if (!DesktopProcess.XvfbInstalled && !DesktopProcess.OnCi) Skip = "xvfb-run is not installed (apt-get install xvfb xauth); window tests skipped";
    }
}

/// <summary>A test of the X display probe, which exists on Linux only.</summary>
public sealed class LinuxFactAttribute : FactAttribute
{
    public LinuxFactAttribute()
    {
        if (!OperatingSystem.IsLinux()) Skip = "the X display probe runs on Linux only";
    }
}

/// <summary>A [Theory] with the same rule as <see cref="WindowFactAttribute"/>.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (!OperatingSystem.IsLinux()) Skip = "window tests run under Xvfb on Linux";
        else if (!DesktopProcess.XvfbInstalled && !DesktopProcess.OnCi) Skip = "xvfb-run is not installed (apt-get install xvfb xauth); window tests skipped";
    }
}

/// <summary>A temporary folder removed after the test.</summary>
public sealed class TempDir : IDisposable
{
    public TempDir()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "stunttracks-test-" + Guid.NewGuid().ToString("N")[..12]);
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }
    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        try { Directory.Delete(Path, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
