using System.Numerics;
using Raylib_cs;
using StuntTracks.Desktop.Cli;
using StuntTracks.Desktop.Text;

namespace StuntTracks.Desktop.Diagnostics;

/// <summary>
/// The cheapest frame a window of this size can show: cleared, one line of text in the game's font,
/// swapped. Its time is the floor the game's own frames are compared with.
/// </summary>
public static class EmptyFrames
{
    /// <summary>Frames at the start that warm up the driver; left out of the figures.</summary>
    public const int WarmUpFrames = 10;

    private static double PeakWorkingSetMiB()
    {
        using var self = System.Diagnostics.Process.GetCurrentProcess();
        return self.PeakWorkingSet64 / (1024.0 * 1024.0);
    }

    public static int Run(DesktopOptions options, int frames, TextWriter stdout, TextWriter stderr)
    {
        if (DisplayProbe.Problem() is string problem)
        {
            stderr.WriteLine(problem);
            return DesktopApp.ExitNoDisplay;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(options.Width, options.Height, DesktopApp.WindowTitle);
        if (!Raylib.IsWindowReady())
        {
            stderr.WriteLine("the window could not be opened (no OpenGL 3.3?)");
            return DesktopApp.ExitFailure;
        }
        var times = new FrameStats();
        var font = GameFont.Load(options.FontPath, stderr.WriteLine);
        try
        {
            var clock = System.Diagnostics.Stopwatch.StartNew();
            double last = clock.Elapsed.TotalMilliseconds;
            const string line = "StuntTracks";
            for (int i = 0; i < frames && !Raylib.WindowShouldClose(); i++)
            {
                Raylib.BeginDrawing();
                Raylib.ClearBackground(Color.DarkBlue);
                font.DrawLine(line, 0, line.Length, new Vector2(20, 20), 32, Color.White);
                Raylib.EndDrawing();
                double now = clock.Elapsed.TotalMilliseconds;
                times.Add(now - last);
                last = now;
            }
        }
        finally
        {
            font.Dispose();
            Raylib.CloseWindow();
        }
        stdout.WriteLine(new Figure("frames", times.Count, "frames").ToString());
        stdout.WriteLine(new Figure("frame_time_median", times.Median(skip: WarmUpFrames), "ms").ToString());
        stdout.WriteLine(new Figure("frame_time_p99", times.Percentile(99, skip: WarmUpFrames), "ms").ToString());
        // What the runtime, the window and the GL driver hold with nothing of the game loaded.
        stdout.WriteLine(new Figure("peak_memory", PeakWorkingSetMiB(), "MiB").ToString());
        return DesktopApp.ExitOk;
    }
}
