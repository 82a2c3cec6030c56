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

    public IReadOnlyList<string> List(int most = 1000)
    {
        try
        {
            if (!Directory.Exists(Folder) || IsLink(Folder)) return Array.Empty<string>();
            var names = new List<string>();
            foreach (var path in Directory.EnumerateFiles(Folder))
            {
                var name = Path.GetFileName(path);
                if (!IDataFiles.IsPlainName(name) || name.EndsWith(".tmp", StringComparison.Ordinal)) continue;
                names.Add(name);
                // A folder flooded with files is listed only in part, not read to the end.
                if (names.Count >= most * 4) break;
            }
            names.Sort(StringComparer.Ordinal);
            return names.Count > most ? names.GetRange(0, most) : names;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return Array.Empty<string>();
        }
    }

    public bool Holds(string name)
    {
        try
        {
            var path = PathOf(name);
            var info = new FileInfo(path);
            return info.Exists || Directory.Exists(path) || info.LinkTarget != null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // The write that follows says why the folder cannot be used.
            return false;
        }
    }

    public IDataFiles Subfolder(string name)
    {
        if (!IDataFiles.IsPlainName(name)) throw new ArgumentException($"'{name}' is not a plain folder name.", nameof(name));
        return new FolderDataFiles(Path.Combine(Folder, name), _writesRefused);
    }

    public void Delete(string name)
    {
        var path = PathOf(name);
        if (_writesRefused != null) throw new IOException($"not deleting {path}: {_writesRefused}");
        var info = new FileInfo(path);
        if (!info.Exists) return;
        if ((info.Attributes & (FileAttributes.Directory | FileAttributes.ReparsePoint | FileAttributes.Device)) != 0)
            throw new NotARegularFileException(path, "not a regular file");
        info.Delete();
    }

    private string PathOf(string name)
    {
        if (!IDataFiles.IsPlainName(name))
            throw new ArgumentException($"'{name}' is not a plain file name.", nameof(name));
        // A folder that is a link would take the files somewhere else.
        if (IsLink(Folder)) throw new IOException($"{Folder} is a link, not a folder of the game's own.");
        return Path.Combine(Folder, name);
    }

    private static bool IsLink(string folder) => new DirectoryInfo(folder).LinkTarget != null;
}
