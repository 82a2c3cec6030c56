namespace StuntTracks.Platform.Storage;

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
