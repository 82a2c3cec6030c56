using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace StuntTracks.Desktop.Audio;

/// <summary>
/// On a machine without a sound card the ALSA library prints dozens of lines while the sound
/// device is being looked for. The game says it once ("no sound device; running silently"), so
/// ALSA's own messages are muted while the device is opened.
/// </summary>
internal static unsafe class AlsaMessages
{
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(IntPtr file, int line, IntPtr function, int err, IntPtr fmt) { }

    public static void Mute()
    {
        if (!OperatingSystem.IsLinux() || RuntimeInformation.ProcessArchitecture != Architecture.X64 && RuntimeInformation.ProcessArchitecture != Architecture.Arm64) return;
        if (!NativeLibrary.TryLoad("libasound.so.2", out var lib)) return;
        if (!NativeLibrary.TryGetExport(lib, "snd_lib_error_set_handler", out var set)) return;
        var setHandler = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<IntPtr, int, IntPtr, int, IntPtr, void>, int>)set;
        setHandler(&Ignore);
    }
}
