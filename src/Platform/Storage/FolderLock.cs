using Microsoft.Win32.SafeHandles;

namespace StuntTracks.Platform.Storage;

/// <summary>
/// One running copy of the game per data folder: a lock on a small file in the folder, held until
/// the copy ends (the system lets go of it however the process ends). A second copy that finds
/// the lock taken must not write the folder's files, or each copy would undo what the other saved.
/// </summary>
public sealed class FolderLock : IDisposable
{
    public const string FileName = "StuntTracks.lock";
    private const int SharingViolation = 32, LockViolation = 33;

    private SafeFileHandle? _handle;
    private FileStream? _stream;

    private FolderLock(SafeFileHandle? handle, FileStream? stream)
    {
        _handle = handle;
        _stream = stream;
    }

    /// <summary>The outcome of <see cref="Take"/>.</summary>
    public enum Outcome
    {
        /// <summary>This copy holds the folder.</summary>
        Taken,
        /// <summary>Another copy holds it.</summary>
        InUse,
        /// <summary>No lock could be made here (a folder that refuses writes): nothing is known about other copies.</summary>
        Unavailable,
    }

    /// <summary>Tries to take the folder's lock; <paramref name="held"/> is the lock when it was taken, to be kept until the game ends.</summary>
    public static Outcome Take(string folder, out FolderLock? held, out string? problem)
    {
        held = null;
        problem = null;
        var path = Path.Combine(folder, FileName);
        try
        {
            if (UnixCalls.Supported)
            {
                if (new FileInfo(path).LinkTarget == null && !File.Exists(path))
                {
                    try { new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.ReadWrite).Dispose(); }
                    catch (IOException) when (File.Exists(path)) { }
                }
                int fd = UnixCalls.Open(path, UnixCalls.ReadWrite | UnixCalls.NoFollow | UnixCalls.NonBlocking);
                var handle = new SafeFileHandle(fd, ownsHandle: true);
                int kind = UnixCalls.KindOf(fd);
                if (kind is not (UnixCalls.KindRegular or UnixCalls.KindUnknown))
                {
                    handle.Dispose();
                    throw new NotARegularFileException(path, UnixCalls.Describe(kind));
                }
                if (!UnixCalls.TryLock(fd))
                {
                    handle.Dispose();
                    return Outcome.InUse;
                }
                held = new FolderLock(handle, null);
                return Outcome.Taken;
            }
            try
            {
                held = new FolderLock(null, new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
                return Outcome.Taken;
            }
            catch (IOException ex) when ((ex.HResult & 0xFFFF) is SharingViolation or LockViolation)
            {
                // Windows refuses a second open of a file that is held without sharing.
                return Outcome.InUse;
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            problem = ex.Message;
            return Outcome.Unavailable;
        }
    }

    public void Dispose()
    {
        _handle?.Dispose();
        _handle = null;
        _stream?.Dispose();
        _stream = null;
    }
}
