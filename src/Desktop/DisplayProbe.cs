using System.Runtime.InteropServices;

namespace StuntTracks.Desktop;

/// <summary>
/// Tells whether a window can be opened at all. raylib's window set-up aborts the whole process
/// when there is no X display, so the game asks X itself first and explains the problem instead.
/// </summary>
public static partial class DisplayProbe
{
    public const string NoDisplayMessage = "no display found: set DISPLAY or run under xvfb-run";

    /// <summary>Null when a window can be opened, else why not.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrWhiteSpace(display)) return NoDisplayMessage;
        try
        {
            var handle = XOpenDisplay(IntPtr.Zero);
            if (handle == IntPtr.Zero) return $"{NoDisplayMessage} (cannot connect to DISPLAY={display})";
            XCloseDisplay(handle);
            return null;
        }
        catch (DllNotFoundException)
        {
            return $"{NoDisplayMessage} (libX11.so.6 is missing: install libx11-6)";
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
