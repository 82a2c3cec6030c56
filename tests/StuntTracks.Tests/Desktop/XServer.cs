/*
 * Starts an Xvfb process, connects to it through libX11 and acts on windows from the test's side
 * of the connection. The constructor has to learn the display number from the server's output
 * before it can open the connection, and every later call goes through that one handle. A caller
 * hands Display to the program under test, gets a window id from WaitForWindow, and passes that id
 * to RequestClose or TapKey. Dispose ends the connection first and the server second.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using Xunit;

namespace StuntTracks.Tests.Desktop;

/// <summary>
/// A private virtual X server for tests that act on the game's window from outside, as a window
/// manager or a keyboard would: find it, close it, press keys.
/// </summary>
public sealed partial class XServer : IDisposable
{
    private readonly Process _xvfb;
    private readonly IntPtr _display;

    public XServer(int width = 1280, int height = 720)
    {
        var psi = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // With -displayfd 1 the server picks a free display number itself and writes it to
        // descriptor 1, its standard output, so servers running side by side do not compete for a
        // fixed number.
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp" }) psi.ArgumentList.Add(a);
        _xvfb = Process.Start(psi)!;
        // The text is dropped, but it must still be read: a full error pipe would block Xvfb in
        // the middle of a write.
        _xvfb.ErrorDataReceived += (_, _) => { };
        _xvfb.BeginErrorReadLine();
        // Blocks until the server has written its number, which it does once it accepts
        // connections. If Xvfb exits first, the stream ends and this gives null, caught on the
        // next line.
        var number = _xvfb.StandardOutput.ReadLine();
        if (string.IsNullOrWhiteSpace(number)) throw new InvalidOperationException("Xvfb did not report its display number");
        Display = ":" + number.Trim();
        _display = XOpenDisplay(Display);
        if (_display == IntPtr.Zero) throw new InvalidOperationException($"cannot connect to the test X server {Display}");
    }

    public string Display { get; }

    /// <summary>Waits for a top-level window with this title; 0 when none appears in time.</summary>
    public ulong WaitForWindow(string title, TimeSpan timeout)
    {
        // Looks every 100 ms until the time is up. A zero timeout returns 0 without looking at
        // all.
        var sw = Stopwatch.StartNew();
        while (sw.Elapsed < timeout)
        {
            var w = FindWindow(title);
            if (w != 0) return w;
            Thread.Sleep(100);
        }
        return 0;
    }

    /// <summary>
    /// Searches only the direct children of the root window. That is where a program's top-level
    /// windows sit as long as no window manager wraps them in frames of its own.
    /// </summary>
    private ulong FindWindow(string title)
    {
        var root = XDefaultRootWindow(_display);
        if (XQueryTree(_display, root, out _, out _, out var children, out var count) == 0) return 0;
        try
        {
            for (int i = 0; i < count; i++)
            {
                // Window ids are C unsigned longs, 8 bytes each on 64-bit Linux, so the third
                // child (i = 2) is read at offset 16.
                var w = (ulong)Marshal.ReadInt64(children, i * 8);
                if (XFetchName(_display, w, out var name) != 0 && name != IntPtr.Zero)
                {
                    // Copies the title into a managed string before the native buffer is freed;
                    // the comparison is exact and case-sensitive.
                    var text = Marshal.PtrToStringUTF8(name);
                    XFree(name);
                    if (text == title) return w;
                }
            }
            return 0;
        }
        finally
        {
            if (children != IntPtr.Zero) XFree(children);
        }
    }

    /// <summary>Asks the window to close, as a window manager's close button does.</summary>
    public void RequestClose(ulong window)
    {
        // The 0 asks for the atom to be created when no client has named it yet, so the result
        // does not depend on the game having started first.
        var protocols = XInternAtom(_display, "WM_PROTOCOLS", 0);
        var delete = XInternAtom(_display, "WM_DELETE_WINDOW", 0);
        // XClientMessageEvent on 64-bit: type, serial, send_event, display, window, message_type, format, data.l[5].
        var ev = new byte[192];
        BitConverter.TryWriteBytes(ev.AsSpan(0), 33);       // ClientMessage
        BitConverter.TryWriteBytes(ev.AsSpan(16), 1);       // send_event
        // The offsets follow C alignment: each int is padded to 8 bytes before the next long or
        // pointer, which puts serial at 8, display at 24 and window at 32.
        BitConverter.TryWriteBytes(ev.AsSpan(32), window);
        BitConverter.TryWriteBytes(ev.AsSpan(40), protocols);
        BitConverter.TryWriteBytes(ev.AsSpan(48), 32);      // format
        BitConverter.TryWriteBytes(ev.AsSpan(56), delete);
        // With no propagation and an empty event mask, the event goes to the client that created
        // the window. Zero means that the event could not be converted for sending.
        Assert.NotEqual(0, XSendEvent(_display, window, 0, 0, ev));
        XFlush(_display);
    }

    /// <summary>Focuses the window and presses and releases a key (an X keysym) on it.</summary>
    public void TapKey(ulong window, ulong keysym)
    {
        // Key events go to the focused window, so focus comes first. The window must already be
        // viewable, or the server rejects the request.
        XSetInputFocus(_display, window, 2, 0);
        // XTest works with keycodes of the keyboard, not keysyms, so the symbol is translated by
        // this server's own key map.
        var code = XKeysymToKeycode(_display, keysym);
        XTestFakeKeyEvent(_display, code, 1, 0);
        // Xlib buffers requests. Without this flush the press would wait out the sleep and arrive
        // together with the release, too short for a game that samples keys once a frame.
        XFlush(_display);
        Thread.Sleep(150);
        XTestFakeKeyEvent(_display, code, 0, 0);
        XFlush(_display);
    }

    public const ulong KeyEscape = 0xff1b;
    public const ulong KeyF12 = 0xffc9;

    public void Dispose()
    {
        // The connection closes while the server is still alive; Xlib's default reaction to a lost
        // server is to exit the whole process.
        XCloseDisplay(_display);
        try { _xvfb.Kill(); _xvfb.WaitForExit(5000); } catch (InvalidOperationException) { }
        _xvfb.Dispose();
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);
    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
    [LibraryImport("libX11.so.6")]
    private static partial ulong XDefaultRootWindow(IntPtr display);
    [LibraryImport("libX11.so.6")]
    private static partial int XQueryTree(IntPtr display, ulong window, out ulong root, out ulong parent, out IntPtr children, out uint count);
    [LibraryImport("libX11.so.6")]
    private static partial int XFetchName(IntPtr display, ulong window, out IntPtr name);
    [LibraryImport("libX11.so.6")]
    private static partial int XFree(IntPtr data);
    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial ulong XInternAtom(IntPtr display, string name, int onlyIfExists);
    [LibraryImport("libX11.so.6")]
    private static partial int XSendEvent(IntPtr display, ulong window, int propagate, long mask, byte[] ev);
    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(IntPtr display);
    [LibraryImport("libX11.so.6")]
    private static partial int XSetInputFocus(IntPtr display, ulong window, int revertTo, ulong time);
    [LibraryImport("libX11.so.6")]
    private static partial byte XKeysymToKeycode(IntPtr display, ulong keysym);
    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeKeyEvent(IntPtr display, uint keycode, int isPress, ulong delay);
}
