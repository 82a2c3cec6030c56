/*
 * Runs the desktop program from its command line and returns the exit code. Main hands a leading
 * track command straight to its own runner; other arguments go through the parser, whose error
 * ends the run with the usage text on standard error. Parsed options then select one command, and
 * its result becomes the exit code.
 */
using StuntTracks.Desktop.Cli;
using StuntTracks.Desktop.Diagnostics;
using StuntTracks.Desktop.Rendering;
using StuntTracks.Game.State;

namespace StuntTracks.Desktop;

public static class Program
{
    public const int ExitUsage = 2;

    public static int Main(string[] args)
    {
        StartupTimeline.Mark("runtime started, Main");
        // Must precede the general parser; the exact name counts only as first argument, and is
        // cut off before the rest is passed on.
        if (args.Length > 0 && args[0] == TrackCommand.Name) return TrackCommand.Run(args[1..], Console.Out, Console.Error);
        var parsed = ArgumentParser.Parse(args);
        StartupTimeline.Mark("arguments parsed");
        if (!parsed.Ok)
        {
            Console.Error.WriteLine($"StuntTracks: {parsed.Error}");
            Console.Error.WriteLine();
            Console.Error.WriteLine(Usage.Text);
            return ExitUsage;
        }
        var options = parsed.Options!;
        // Arms are tried in order, so a command named above wins over EmptyFrames. A frame count
        // of 0 still matches there; only null reaches DesktopApp. For Bench, driving beats memory,
        // and BenchQuick affects neither.
        return options.Command switch
        {
            DesktopCommand.Help => PrintHelp(),
            DesktopCommand.Version => PrintVersion(),
            DesktopCommand.WriteIcon => WriteIcon(options.IconPath!),
            DesktopCommand.Bench => options.BenchDriving ? Bench.RunDriving(Console.Out) : options.BenchMemory ? Bench.RunMemory(Console.Out) : Bench.Run(Console.Out, options.BenchQuick),
            DesktopCommand.SaveLoop => SaveLoop.Run(options.DataDir!, Console.Out),
            DesktopCommand.FinishLoop => FinishLoop.Run(options.DataDir!, Console.Out),
            DesktopCommand.Soak => Soak.Run(Console.Out, Console.Error),
            DesktopCommand.ReplayVerify => Diagnostics.ReplayCheck.Verify(options.ReplayFile!, Console.Out),
            _ when options.EmptyFrames is int frames => EmptyFrames.Run(options, frames, Console.Out, Console.Error),
            _ => new DesktopApp(options, Console.Out, Console.Error).Run(),
        };
    }

    private static int PrintVersion()
    {
        Console.Out.WriteLine($"StuntTracks {GameVersion.Text}");
        return 0;
    }

    /// <summary>
    /// A false result and a file or access error both give ExitFailure; other exceptions leave Main
    /// uncaught.
    /// </summary>
    private static int WriteIcon(string path)
    {
        try
        {
            if (WindowIcon.WritePng(path)) return 0;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"StuntTracks: could not write the icon {path}: {ex.Message}");
            return DesktopApp.ExitFailure;
        }
        Console.Error.WriteLine($"StuntTracks: could not write the icon {path}");
        return DesktopApp.ExitFailure;
    }

    private static int PrintHelp()
    {
        Console.Out.WriteLine(Usage.Text);
        return 0;
    }
}
