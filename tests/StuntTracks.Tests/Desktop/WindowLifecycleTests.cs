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

    /// <summary>The game's window, once it is there and has had a moment to start drawing.</summary>
    private static ulong WaitForWindow(XServer x)
    {
        var window = x.WaitForWindow("StuntTracks", DesktopProcess.SilenceMeansHung);
        Assert.NotEqual(0UL, window);
        Thread.Sleep(300);
        return window;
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
        var window = WaitForWindow(x);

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
        var window = WaitForWindow(x);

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

    /// <summary>The window library captures F12 on its own as well; a press must still leave one picture.</summary>
    [WindowFact]
    public void One_press_of_F12_saves_one_screenshot_in_the_data_folder()
    {
        using var x = new XServer();
        using var dir = new TempDir();
        using var game = StartInteractive(x, dir);
        var window = WaitForWindow(x);

        string[] Pictures() => Directory.GetFiles(dir.Path, "*.png");
        // The check scene logs its caption box as it starts, just before the frame loop runs.
        var waiting = Stopwatch.StartNew();
        while (!File.ReadAllText(dir.File("log.txt")).Contains("caption box") && waiting.Elapsed < DesktopProcess.SilenceMeansHung)
            Thread.Sleep(100);
        // A press that lands inside one long first frame can be lost (down and up in one read of the
        // devices). It is repeated only while the game has taken no screenshot at all: the game and the
        // window library read the same key state, so a second press never follows one that was seen.
        bool Saved() => File.ReadAllText(dir.File("log.txt")).Contains("screenshot of frame");
        while (!Saved() && !game.HasExited && waiting.Elapsed < DesktopProcess.SilenceMeansHung)
        {
            x.TapKey(window, XServer.KeyF12);
            var sincePress = Stopwatch.StartNew();
            // A seen press saves within a frame or two; a third of the hang limit without a picture
            // means the press was lost, even on a machine many times slower than this one.
            while (!Saved() && sincePress.Elapsed < DesktopProcess.SilenceMeansHung / 3) Thread.Sleep(100);
        }
        // Give the window library's own capture, if any, the frames it needs to land.
        Thread.Sleep(1000);
        x.RequestClose(window);
        Assert.Equal(0, WaitForExit(game));

        var pictures = Pictures();
        Assert.True(pictures.Length == 1, $"one press, one screenshot: found {string.Join(", ", pictures.Select(Path.GetFileName))}");
        Assert.StartsWith("screenshot-", Path.GetFileName(pictures[0]));
    }
}
