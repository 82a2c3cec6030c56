namespace StuntTracks.Platform.Storage;

/// <summary>
/// Small files of the game's own beside the save (the ghosts of the best runs), named without a
/// folder. The desktop keeps them in its data folder; the headless host keeps them in memory.
/// </summary>
public interface IDataFiles
{
    /// <summary>The file's bytes, or null when there is no such file. A file that exists but cannot be read throws an IOException.</summary>
    byte[]? Read(string name);

    /// <summary>Replaces the file as a whole: a crash leaves either the old file or the new one, never half of one.</summary>
    void WriteAtomically(string name, byte[] bytes);
}

/// <summary>Data files in memory: the headless host's, and a test's fake folder.</summary>
public sealed class MemoryDataFiles : IDataFiles
{
    private readonly Dictionary<string, byte[]> _files = new(StringComparer.Ordinal);

    public IReadOnlyCollection<string> Names => _files.Keys;
    public int Writes { get; private set; }

    public byte[]? Read(string name) => _files.TryGetValue(name, out var b) ? (byte[])b.Clone() : null;

    public void WriteAtomically(string name, byte[] bytes)
    {
        _files[name] = (byte[])bytes.Clone();
        Writes++;
    }

    /// <summary>Puts a file in place as something outside the game would (a test's damaged file).</summary>
    public void Put(string name, byte[] bytes) => _files[name] = (byte[])bytes.Clone();
}

/// <summary>Data files in a folder on the disk: written to a temporary file, flushed, then renamed over the old one.</summary>
public sealed class FolderDataFiles : IDataFiles
{
    public FolderDataFiles(string folder) { Folder = Path.GetFullPath(folder); }

    public string Folder { get; }

    public byte[]? Read(string name)
    {
        var path = PathOf(name);
        return File.Exists(path) ? File.ReadAllBytes(path) : null;
    }

    public void WriteAtomically(string name, byte[] bytes)
    {
        Directory.CreateDirectory(Folder);
        var path = PathOf(name);
        var temp = path + ".tmp";
        using (var fs = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            fs.Write(bytes, 0, bytes.Length);
            fs.Flush(flushToDisk: true);
        }
        File.Move(temp, path, overwrite: true);
    }

    private string PathOf(string name)
    {
        if (name.Length == 0 || name.IndexOfAny(new[] { '/', '\\' }) >= 0 || name.StartsWith('.'))
            throw new ArgumentException($"'{name}' is not a plain file name.", nameof(name));
        return Path.Combine(Folder, name);
    }
}
