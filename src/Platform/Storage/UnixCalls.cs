using System.Runtime.InteropServices;

namespace StuntTracks.Platform.Storage;

/// <summary>
/// The few system calls the data folder needs that .NET does not offer on Linux and macOS: an open
/// that cannot block on a pipe or follow a link, the kind of file a descriptor holds, a folder's
/// flush and a lock that says no at once. Elsewhere <see cref="Supported"/> is false and the
/// callers use the managed file API.
/// </summary>
internal static partial class UnixCalls
{
    public static bool Supported { get; } = OperatingSystem.IsLinux() || OperatingSystem.IsMacOS();
    private static readonly bool Mac = OperatingSystem.IsMacOS();

    public const int ReadOnly = 0, WriteOnly = 1, ReadWrite = 2;
    public static readonly int Append = Mac ? 0x8 : 0x400;
    public static readonly int NonBlocking = Mac ? 0x4 : 0x800;
    public static readonly int CloseOnExec = Mac ? 0x1000000 : 0x80000;
    /// <summary>Linux gives the flag another value on the Arm and Power families.</summary>
    public static readonly int NoFollow = Mac ? 0x100
        : RuntimeInformation.ProcessArchitecture is Architecture.Arm or Architecture.Arm64 or Architecture.Armv6 or Architecture.Ppc64le ? 0x8000 : 0x20000;

    private const int ENOENT = 2, EINTR = 4, ENXIO = 6, EACCES = 13, EPERM = 1;
    private static readonly int ELOOP = Mac ? 62 : 40;
    private static readonly int EWOULDBLOCK = Mac ? 35 : 11;

    public const int KindUnknown = 0, KindMask = 0xF000, KindRegular = 0x8000, KindFolder = 0x4000, KindPipe = 0x1000,
        KindCharDevice = 0x2000, KindBlockDevice = 0x6000, KindLink = 0xA000, KindSocket = 0xC000;

    /// <summary>Opens an existing file; never creates one. Throws what the managed API would for the error.</summary>
    public static int Open(string path, int flags)
    {
        while (true)
        {
            int fd = open(path, flags | CloseOnExec, 0);
            if (fd >= 0) return fd;
            int errno = Marshal.GetLastPInvokeError();
            if (errno == EINTR) continue;
            throw ErrorFor(errno, path);
        }
    }

    /// <summary>
    /// The file kind bits (<see cref="KindMask"/>) of what an open descriptor holds, or
    /// <see cref="KindUnknown"/> on a C library too old to say (statx came with glibc 2.28 and musl 1.2.5).
    /// </summary>
    public static int KindOf(int fd)
    {
        if (_noStatx) return KindUnknown;
        try
        {
            return KindFromMode(fd);
        }
        catch (EntryPointNotFoundException)
        {
            _noStatx = true;
            return KindUnknown;
        }
    }

    private static bool _noStatx;

    private static int KindFromMode(int fd)
    {
        int mode;
        if (Mac)
        {
            // Both layouts of the structure macOS has had begin with a 32-bit device and the 16-bit mode.
            var buffer = new byte[256];
            if (fstat(fd, buffer) != 0) throw ErrorFor(Marshal.GetLastPInvokeError(), $"descriptor {fd}");
            mode = BitConverter.ToUInt16(buffer, 4);
        }
        else
        {
            // statx's structure is the same on every architecture; the mode is the 16 bits at 28.
            var buffer = new byte[256];
            if (statx(fd, "", AtEmptyPath, StatxType, buffer) != 0) throw ErrorFor(Marshal.GetLastPInvokeError(), $"descriptor {fd}");
            mode = BitConverter.ToUInt16(buffer, 28);
        }
        return mode & KindMask;
    }

    /// <summary>Flushes a folder's entries (a rename in it) to the disk.</summary>
    public static void FlushFolder(string folder)
    {
        int fd = Open(folder, ReadOnly);
        try
        {
            fsync(fd);
        }
        finally
        {
            close(fd);
        }
    }

    /// <summary>Takes the exclusive lock on an open file, or returns false at once when another holds it.</summary>
    public static bool TryLock(int fd)
    {
        while (true)
        {
            if (flock(fd, LockExclusive | LockNoWait) == 0) return true;
            int errno = Marshal.GetLastPInvokeError();
            if (errno == EINTR) continue;
            if (errno == EWOULDBLOCK) return false;
            throw ErrorFor(errno, $"descriptor {fd}");
        }
    }

    public static void Close(int fd) => close(fd);

    public static Exception ErrorFor(int errno, string path)
    {
        var message = $"{Marshal.GetPInvokeErrorMessage(errno)} : '{path}'";
        if (errno == ENOENT) return new FileNotFoundException(message, path);
        if (errno is EACCES or EPERM) return new UnauthorizedAccessException(message);
        if (errno == ELOOP) return new NotARegularFileException(path, "a link");
        if (errno == ENXIO) return new NotARegularFileException(path, "a pipe or a device");
        return new IOException(message, errno);
    }

    /// <summary>A name for a file kind, for the log.</summary>
    public static string Describe(int kind) => kind switch
    {
        KindFolder => "a folder",
        KindPipe => "a pipe",
        KindCharDevice or KindBlockDevice => "a device",
        KindLink => "a link",
        KindSocket => "a socket",
        _ => "not a regular file",
    };

    private const int AtEmptyPath = 0x1000;
    private const uint StatxType = 0x1;
    private const int LockExclusive = 2, LockNoWait = 4;

    [LibraryImport("libc", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int open(string path, int flags, int mode);

    [LibraryImport("libc", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int statx(int dirfd, string path, int flags, uint mask, byte[] buffer);

    [LibraryImport("libc", SetLastError = true)]
    private static partial int fstat(int fd, byte[] buffer);

    [LibraryImport("libc", SetLastError = true)]
    private static partial int fsync(int fd);

    [LibraryImport("libc", SetLastError = true)]
    private static partial int flock(int fd, int operation);

    [LibraryImport("libc")]
    private static partial int close(int fd);
}
