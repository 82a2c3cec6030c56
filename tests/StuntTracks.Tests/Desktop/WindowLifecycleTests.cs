using System.Diagnostics;
using Xunit;

namespace StuntTracks.Tests.Desktop;

/// <summary>The interactive game (no scripted frame count) ends cleanly when its window is closed or the game quits.</summary>
[Collection(WindowCollection.Name)]
public class WindowLifecycleTests
{
    private static Process StartInteractive(XServer x, TempDir dir, params string[] more)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { DesktopProcess.ExecutablePath, "--demo-scene", "--data-dir", dir.Path }.Concat(more)) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = x.Display;
        var p = Process.Start(psi)!;
        p.OutputDataReceived += (_, _) => { };
        p.ErrorDataReceived += (_, _) => { };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        return p;
    }

    private static int WaitForExit(Process p)
    {
        if (!p.WaitForExit(DesktopProcess.SilenceMeansHung))
        {
            p.Kill(entireProcessTree: true);
            Assert.Fail("the game did not end");
        }
        return p.ExitCode;
    }

    /// <summary>
    /// Closing the window ends the run: with exit code 0, or 1 when a screenshot the run was asked
    /// for was never taken (a scripted run that missed its picture must not pass as a success).
    /// </summary>
    [WindowTheory]
    [InlineData(false, 0, "quit requested by the game", false)]
    [InlineData(true, 1, "screenshot of frame 1000000 not taken", true)]
    public void Closing_the_window_ends_the_game(bool askForLateScreenshot, int exitCode, string logLine, bool logged)
    {
        using var x = new XServer();
        using var dir = new TempDir();
        var extra = askForLateScreenshot ? new[] { "--screenshot", "1000000:" + dir.File("never.png") } : Array.Empty<string>();
        using var game = StartInteractive(x, dir, extra);
        var window = x.WaitForWindow("StuntTracks", DesktopProcess.SilenceMeansHung);
        Assert.NotEqual(0UL, window);
        Thread.Sleep(300);

        x.RequestClose(window);
        Assert.Equal(exitCode, WaitForExit(game));
        Assert.Equal(logged, File.ReadAllText(dir.File("log.txt")).Contains(logLine));
    }

    [WindowFact]
    public void Escape_reaches_the_game_as_the_back_key_and_the_games_quit_ends_the_run()
    {
        using var x = new XServer();
        using var dir = new TempDir();
        using var game = StartInteractive(x, dir);
        var window = x.WaitForWindow("StuntTracks", DesktopProcess.SilenceMeansHung);
        Assert.NotEqual(0UL, window);
        Thread.Sleep(300);

        // The check scene quits on the back key; raylib's own Esc-to-close must not get there first.
        // A busy machine may still be starting the frame loop, so tap until the game answers.
        var tapping = Stopwatch.StartNew();
        while (!game.HasExited && tapping.Elapsed < DesktopProcess.SilenceMeansHung)
        {
            x.TapKey(window, XServer.KeyEscape);
            game.WaitForExit(TimeSpan.FromMilliseconds(500));
        }
        Assert.Equal(0, WaitForExit(game));
        Assert.Contains("quit requested by the game", File.ReadAllText(dir.File("log.txt")));
    }
}
