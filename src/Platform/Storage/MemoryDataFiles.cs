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
        DataFileNames.Split(name);
        _files[name] = (byte[])bytes.Clone();
        Writes++;
    }

    public IReadOnlyList<string> List(string folder)
    {
        var prefix = folder + "/";
        var names = _files.Keys.Where(k => k.StartsWith(prefix, StringComparison.Ordinal) && DataFileNames.IsPlain(k[prefix.Length..])).ToList();
        names.Sort(StringComparer.Ordinal);
        return names;
    }

    public void Delete(string name)
    {
        DataFileNames.Split(name);
        _files.Remove(name);
    }

    /// <summary>Puts a file in place as something outside the game would (a test's damaged file).</summary>
    public void Put(string name, byte[] bytes) => _files[name] = (byte[])bytes.Clone();
}
