using System.Diagnostics;
using Xunit;

namespace StuntTracks.Tests.Desktop;

/// <summary>
/// A private PulseAudio server with one null output, started by the test as whatever user runs it
/// (root included), and a recorder on that output's monitor: what the game plays through the
/// server is what the recording holds. Each server has its own socket and runtime folder, so tests
/// side by side never hear one another.
/// </summary>
public sealed class SoundServer : IDisposable
{
    /// <summary>The recording's format: mono 16-bit at the game's own sample rate.</summary>
    public const int SampleRate = 22050;
    public const string Sink = "game";

    // Only a hang trips it: a slow, busy machine may take long to start a server, never minutes.
    private static readonly TimeSpan StartWatchdog = DesktopProcess.SilenceMeansHung;

    private readonly TempDir _dir = new();
    private readonly Process _server;
    private Process? _recorder;

    public static bool Installed => DesktopProcess.FindOnPath("pulseaudio") != null && DesktopProcess.FindOnPath("parec") != null && DesktopProcess.FindOnPath("pactl") != null;

    public SoundServer()
    {
        Socket = Path.Combine(_dir.Path, "native");
        var psi = Start("pulseaudio", "-n", "--daemonize=no", "--exit-idle-time=-1", "--use-pid-file=no", "--log-target=stderr",
            "-L", $"module-native-protocol-unix socket={Socket} auth-anonymous=1",
            "-L", $"module-null-sink sink_name={Sink} rate={SampleRate} channels=1");
        _server = Process.Start(psi)!;
        _server.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (_serverLog) _serverLog.AppendLine(e.Data); };
        _server.OutputDataReceived += (_, _) => { };
        _server.BeginErrorReadLine();
        _server.BeginOutputReadLine();

        // Up when it answers; a server that dies or never answers fails the test with what it said.
        var waited = Stopwatch.StartNew();
        while (!Answers())
        {
            if (_server.HasExited || waited.Elapsed > StartWatchdog)
                Assert.Fail($"the sound server did not start:\n{ServerLog}");
            Thread.Sleep(100);
        }
    }

    /// <summary>The address a client passes as PULSE_SERVER.</summary>
    public string Address => "unix:" + Socket;
    public string Socket { get; }

    private readonly System.Text.StringBuilder _serverLog = new();
    public string ServerLog { get { lock (_serverLog) return _serverLog.ToString(); } }

    /// <summary>Points a client process at this server, and at a home of its own.</summary>
    public void Configure(IDictionary<string, string?> environment)
    {
        environment["PULSE_SERVER"] = Address;
        environment["XDG_RUNTIME_DIR"] = _dir.Path;
    }

    /// <summary>Starts recording the output's monitor into <paramref name="rawPath"/> (raw signed 16-bit little-endian mono).</summary>
    public void StartRecording(string rawPath)
    {
        var psi = Start("parec", "-d", Sink + ".monitor", $"--rate={SampleRate}", "--channels=1", "--format=s16le", "--latency-msec=20");
        psi.RedirectStandardOutput = true;
        _recordPath = rawPath;
        _recorder = Process.Start(psi)!;
        _recordFile = File.Create(rawPath);
        _copy = _recorder.StandardOutput.BaseStream.CopyToAsync(_recordFile);
        _recorder.ErrorDataReceived += (_, _) => { };
        _recorder.BeginErrorReadLine();
        // The recorder takes a moment to connect: the game starts once the output's silence comes in.
        var waited = Stopwatch.StartNew();
        while (new FileInfo(rawPath).Length < SampleRate / 10)
        {
            if (_recorder.HasExited || waited.Elapsed > StartWatchdog) Assert.Fail($"the recorder did not start:\n{ServerLog}");
            Thread.Sleep(20);
        }
    }

    private string? _recordPath;
    private FileStream? _recordFile;
    private Task? _copy;

    /// <summary>Stops the recorder and returns what it recorded.</summary>
    public Recording StopRecording()
    {
        var recorder = _recorder ?? throw new InvalidOperationException("not recording");
        // Let the last buffer through, then end the recorder.
        Thread.Sleep(300);
        try { recorder.Kill(); } catch (InvalidOperationException) { }
        recorder.WaitForExit();
        // The recorder has ended, so its output is closed and the copy finishes; waiting longer than
        // a hang would only hand over a cut recording.
        if (!_copy!.Wait(DesktopProcess.SilenceMeansHung)) Assert.Fail("the recording was not copied out: the copy hangs");
        _recordFile!.Dispose();
        _recorder = null;
        return Recording.Load(_recordPath!, SampleRate);
    }

    private bool Answers()
    {
        var psi = Start("pactl", "info");
        psi.Environment["PULSE_SERVER"] = Address;
        psi.RedirectStandardOutput = true;
        using var p = Process.Start(psi)!;
        p.ErrorDataReceived += (_, _) => { };
        p.BeginErrorReadLine();
        var output = p.StandardOutput.ReadToEnd();
        if (!p.WaitForExit(10000)) { try { p.Kill(); } catch (InvalidOperationException) { } return false; }
        return p.ExitCode == 0 && output.Contains("Default Sink: " + Sink, StringComparison.Ordinal);
    }

    private ProcessStartInfo Start(string program, params string[] args)
    {
        var psi = new ProcessStartInfo(DesktopProcess.FindOnPath(program) ?? program)
        {
            UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = program == "pulseaudio",
        };
        foreach (var a in args) psi.ArgumentList.Add(a);
        // The server keeps its state and looks for its configuration in the test's own folder.
        psi.Environment["HOME"] = _dir.Path;
        psi.Environment["XDG_RUNTIME_DIR"] = _dir.Path;
        psi.Environment["XDG_CONFIG_HOME"] = Path.Combine(_dir.Path, "config");
        psi.Environment["PULSE_SERVER"] = Address;
        psi.Environment.Remove("DBUS_SESSION_BUS_ADDRESS");
        return psi;
    }

    public void Dispose()
    {
        if (_recorder != null) { try { _recorder.Kill(); } catch (InvalidOperationException) { } _recorder.Dispose(); }
        _recordFile?.Dispose();
        try { _server.Kill(); _server.WaitForExit(5000); } catch (InvalidOperationException) { }
        _server.Dispose();
        _dir.Dispose();
    }
}

/// <summary>
/// A sound test needs Xvfb and a PulseAudio server with its recorder. Skipped only on a developer
/// machine that lacks them; on CI (CI=true) it always runs, so a missing package fails there.
/// </summary>
public sealed class SoundFactAttribute : FactAttribute
{
    public SoundFactAttribute()
    {
        if (!OperatingSystem.IsLinux()) Skip = "sound tests run under Xvfb and PulseAudio on Linux";
        else if (DesktopProcess.OnCi) return;
        else if (!DesktopProcess.XvfbInstalled) Skip = "xvfb-run is not installed (apt-get install xvfb xauth); sound tests skipped";
        else if (!SoundServer.Installed) Skip = "PulseAudio is not installed (apt-get install pulseaudio pulseaudio-utils); sound tests skipped";
    }
}
