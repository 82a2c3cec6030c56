namespace StuntTracks.Platform.Storage;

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

    public IReadOnlyList<string> List(int most = 1000) =>
        _files.Keys.Order(StringComparer.Ordinal).Take(most).ToList();

    /// <summary>A file or a folder inside of that name.</summary>
    public bool Holds(string name) => _files.ContainsKey(name) || _folders.ContainsKey(name);

    /// <summary>A folder inside: another set of files in memory, the same one each time it is asked for.</summary>
    public IDataFiles Subfolder(string name)
    {
        if (!IDataFiles.IsPlainName(name)) throw new ArgumentException($"'{name}' is not a plain folder name.", nameof(name));
        return _folders.TryGetValue(name, out var f) ? f : _folders[name] = new MemoryDataFiles();
    }

    private readonly Dictionary<string, MemoryDataFiles> _folders = new(StringComparer.Ordinal);

    public void Delete(string name)
    {
        if (!IDataFiles.IsPlainName(name)) throw new ArgumentException($"'{name}' is not a plain file name.", nameof(name));
        _files.Remove(name);
    }

    /// <summary>Puts a file in place as something outside the game would (a test's damaged file).</summary>
    public void Put(string name, byte[] bytes) => _files[name] = (byte[])bytes.Clone();
}
