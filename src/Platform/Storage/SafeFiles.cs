using System.Security.Cryptography;
using Microsoft.Win32.SafeHandles;

namespace StuntTracks.Platform.Storage;

/// <summary>
/// How the game's files in its data folder are read and written, so that whatever else is found
/// under their names cannot hang the game, fill its memory or have it write somewhere else: only
/// regular files are read, and never more than a limit; a file is replaced through a new
/// temporary file that nothing can have been planted at; the log is never opened through a link.
/// </summary>
public static class SafeFiles
{
    private const string TemporaryEnding = ".tmp";
    /// <summary>The random part of a temporary file's name, in hex digits.</summary>
    private const int RandomDigits = 16;

    /// <summary>
    /// The whole of a regular file of at most <paramref name="maxBytes"/> bytes, or null when there is
    /// nothing under the name. A pipe, a device or a folder (also at the end of a link) throws a
    /// <see cref="NotARegularFileException"/> without being read, a longer file a
    /// <see cref="FileTooLargeException"/>; other errors throw as the file API does.
    /// </summary>
    public static byte[]? ReadAll(string path, int maxBytes)
    {
        if (!UnixCalls.Supported) return ReadManaged(path, maxBytes);
        int fd;
        try
        {
            // Not blocking: opening a pipe that has no writer would wait for one for ever.
            fd = UnixCalls.Open(path, UnixCalls.ReadOnly | UnixCalls.NonBlocking);
        }
        catch (FileNotFoundException)
        {
            return null;
        }
        using var handle = new SafeFileHandle(fd, ownsHandle: true);
        // Where the kind cannot be told, the open that does not wait and the bounded read still keep a pipe or a device harmless.
        int kind = UnixCalls.KindOf(fd);
        if (kind is not (UnixCalls.KindRegular or UnixCalls.KindUnknown)) throw new NotARegularFileException(path, UnixCalls.Describe(kind));
        return ReadBounded(handle, path, maxBytes);
    }

    private static byte[]? ReadManaged(string path, int maxBytes)
    {
        var info = new FileInfo(path);
        if (!info.Exists) return null;
        if ((info.Attributes & FileAttributes.Device) != 0) throw new NotARegularFileException(path, "a device");
        using var handle = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        return ReadBounded(handle, path, maxBytes);
    }

    /// <summary>Reads to the end, but one byte past the limit at most: the size the file claims is not trusted.</summary>
    private static byte[] ReadBounded(SafeFileHandle handle, string path, int maxBytes)
    {
        var buffer = new byte[Math.Min(maxBytes + 1L, 64 * 1024)];
        long total = 0;
        while (true)
        {
            if (total == buffer.Length)
            {
                if (total > maxBytes) throw new FileTooLargeException(path, maxBytes);
                Array.Resize(ref buffer, (int)Math.Min(buffer.Length * 2L, maxBytes + 1L));
            }
            int read;
            try
            {
                read = RandomAccess.Read(handle, buffer.AsSpan((int)total), total);
            }
            catch (NotSupportedException)
            {
                // Only a pipe or the like cannot be read at an offset.
                throw new NotARegularFileException(path, "a pipe or a device");
            }
            if (read == 0) break;
            total += read;
        }
        if (total > maxBytes) throw new FileTooLargeException(path, maxBytes);
        Array.Resize(ref buffer, (int)total);
        return buffer;
    }

    /// <summary>
    /// Replaces the file with <paramref name="bytes"/>: they go into a new temporary file with a
    /// random name beside it (made new, so never through a link or into a file planted there),
    /// flushed to the disk, renamed over the file, and the rename flushed too, so a crash or a power
    /// cut leaves either the old file or the new one. Temporary files an earlier crash left are removed.
    /// </summary>
    public static void Replace(string path, byte[] bytes)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        RemoveLeftovers(path);
        var temp = path + "." + Convert.ToHexString(RandomNumberGenerator.GetBytes(RandomDigits / 2)).ToLowerInvariant() + TemporaryEnding;
        try
        {
            using (var fs = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                fs.Write(bytes, 0, bytes.Length);
                fs.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            try { File.Delete(temp); } catch (IOException) { } catch (UnauthorizedAccessException) { }
            throw;
        }
        FlushFolder(folder);
    }

    /// <summary>Whether a name in the folder is one of the temporary files <see cref="Replace"/> makes for <paramref name="path"/>.</summary>
    public static bool IsTemporaryOf(string path, string candidate)
    {
        var name = Path.GetFileName(path);
        var other = Path.GetFileName(candidate);
        // An earlier version wrote to one fixed name.
        if (other == name + TemporaryEnding) return true;
        if (other.Length != name.Length + 1 + RandomDigits + TemporaryEnding.Length) return false;
        if (!other.StartsWith(name + ".", StringComparison.Ordinal) || !other.EndsWith(TemporaryEnding, StringComparison.Ordinal)) return false;
        return !other.AsSpan(name.Length + 1, RandomDigits).ContainsAnyExcept("0123456789abcdef");
    }

    /// <summary>
    /// Removes the temporary files a crash left beside <paramref name="path"/>. A link among them is
    /// removed itself, never what it points at; anything that is not a file is left.
    /// </summary>
    public static void RemoveLeftovers(string path)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full)!;
        IEnumerable<string> found;
        try
        {
            found = Directory.EnumerateFiles(folder, Path.GetFileName(full) + ".*").ToList();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return;
        }
        foreach (var f in found)
        {
            if (!IsTemporaryOf(full, f)) continue;
            try { File.Delete(f); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    /// <summary>Flushes the folder's entries after a rename; Windows has no such call and needs none.</summary>
    private static void FlushFolder(string folder)
    {
        if (!UnixCalls.Supported) return;
        try
        {
            UnixCalls.FlushFolder(folder);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // The file is in place and flushed; only the rename may not be on the disk yet.
        }
    }

    /// <summary>
    /// Opens a file to add to its end, making it if there is none. A link or anything but a regular
    /// file under the name throws a <see cref="NotARegularFileException"/>: nothing is written through it.
    /// </summary>
    public static FileStream OpenToAppend(string path)
    {
        var info = new FileInfo(path);
        if (info.LinkTarget != null) throw new NotARegularFileException(path, "a link");
        if (!info.Exists && !Directory.Exists(path))
        {
            // Made new: this fails on a link planted since, instead of following it.
            try { new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.ReadWrite).Dispose(); }
            catch (IOException) when (File.Exists(path) || new FileInfo(path).LinkTarget != null) { }
        }
        if (!UnixCalls.Supported)
        {
            var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read);
            return stream;
        }
        int fd = UnixCalls.Open(path, UnixCalls.WriteOnly | UnixCalls.Append | UnixCalls.NoFollow | UnixCalls.NonBlocking);
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        try
        {
            int kind = UnixCalls.KindOf(fd);
            if (kind is not (UnixCalls.KindRegular or UnixCalls.KindUnknown)) throw new NotARegularFileException(path, UnixCalls.Describe(kind));
            var stream = new FileStream(handle, FileAccess.Write, bufferSize: 0);
            stream.Seek(0, SeekOrigin.End);
            return stream;
        }
        catch
        {
            handle.Dispose();
            throw;
        }
    }
}
