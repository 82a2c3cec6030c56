namespace StuntTracks.Platform.Storage;

/// <summary>
/// Small files of the game's own beside the save (the ghosts of the best runs), named without a
/// folder. The desktop keeps them in its data folder; the headless host keeps them in memory.
/// </summary>
public interface IDataFiles
{
    /// <summary>
    /// The file's bytes, or null when there is no such file. A file that exists but cannot be read,
    /// is not a regular file or is longer than <paramref name="maxBytes"/> throws an IOException.
    /// </summary>
    byte[]? Read(string name, int maxBytes = LargestFile);

    /// <summary>None of the game's own files comes near this; a caller that knows its file's size gives a closer limit.</summary>
    public const int LargestFile = 16 * 1024 * 1024;

    /// <summary>Replaces the file as a whole: a crash leaves either the old file or the new one, never half of one.</summary>
    void WriteAtomically(string name, byte[] bytes);
}

/// <summary>Data files in memory: the headless host's, and a test's fake folder.</summary>
public sealed class MemoryDataFiles : IDataFiles
{
    private readonly Dictionary<string, byte[]> _files = new(StringComparer.Ordinal);

    public IReadOnlyCollection<string> Names => _files.Keys;
    public int Writes { get; private set; }

    public byte[]? Read(string name, int maxBytes = IDataFiles.LargestFile)
    {
        if (!_files.TryGetValue(name, out var b)) return null;
        if (b.Length > maxBytes) throw new FileTooLargeException(name, maxBytes);
        return (byte[])b.Clone();
    }

    public void WriteAtomically(string name, byte[] bytes)
    {
        _files[name] = (byte[])bytes.Clone();
        Writes++;
    }

    /// <summary>Puts a file in place as something outside the game would (a test's damaged file).</summary>
    public void Put(string name, byte[] bytes) => _files[name] = (byte[])bytes.Clone();
}

/// <summary>
/// Data files in a folder on the disk: only regular files are read, and written through a new
/// temporary file that is flushed and renamed over the old one (<see cref="SafeFiles"/>).
/// </summary>
public sealed class FolderDataFiles : IDataFiles
{
    private readonly string? _writesRefused;

    /// <param name="writesRefused">Why this run must not write the folder (another copy of the game holds it); null when it may.</param>
    public FolderDataFiles(string folder, string? writesRefused = null)
    {
        Folder = Path.GetFullPath(folder);
        _writesRefused = writesRefused;
    }

    public string Folder { get; }

    public byte[]? Read(string name, int maxBytes = IDataFiles.LargestFile) => SafeFiles.ReadAll(PathOf(name), maxBytes);

    public void WriteAtomically(string name, byte[] bytes)
    {
        var path = PathOf(name);
        if (_writesRefused != null) throw new IOException($"not writing {path}: {_writesRefused}");
        Directory.CreateDirectory(Folder);
        SafeFiles.Replace(path, bytes);
    }

    private string PathOf(string name)
    {
        if (name.Length == 0 || name.IndexOfAny(new[] { '/', '\\' }) >= 0 || name.StartsWith('.'))
            throw new ArgumentException($"'{name}' is not a plain file name.", nameof(name));
        return Path.Combine(Folder, name);
    }
}
