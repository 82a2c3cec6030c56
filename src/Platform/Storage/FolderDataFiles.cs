namespace StuntTracks.Platform.Storage;

/// <summary>
/// Data files in a folder on the disk: only regular files are read, and written through a new
/// temporary file that is flushed and renamed over the old one (<see cref="SafeFiles"/>).
/// </summary>
public sealed class FolderDataFiles : IDataFiles
{
    private readonly string? _writesRefused;
    private readonly HashSet<string> _folders;

    /// <param name="writesRefused">Why this run must not write the folder (another copy of the game holds it); null when it may.</param>
    /// <param name="folders">The folders inside it the game keeps files in; a name in any other is refused.</param>
    public FolderDataFiles(string folder, string? writesRefused = null, IEnumerable<string>? folders = null)
    {
        Folder = Path.GetFullPath(folder);
        _writesRefused = writesRefused;
        _folders = new HashSet<string>(folders ?? [], StringComparer.Ordinal);
        foreach (var f in _folders)
            if (!DataFileNames.IsPlain(f)) throw new ArgumentException($"'{f}' is not a plain folder name.", nameof(folders));
    }

    public string Folder { get; }

    public byte[]? Read(string name, int maxBytes = IDataFiles.LargestFile)
    {
        var path = PathOf(name);
        CheckFolder(name);
        return SafeFiles.ReadAll(path, maxBytes);
    }

    public void WriteAtomically(string name, byte[] bytes)
    {
        var path = PathOf(name);
        if (_writesRefused != null) throw new IOException($"not writing {path}: {_writesRefused}");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        CheckFolder(name);
        SafeFiles.Replace(path, bytes);
    }

    public IReadOnlyList<string> List(string folder)
    {
        if (!_folders.Contains(folder)) throw new ArgumentException($"'{folder}' is not a folder of the game's.", nameof(folder));
        var dir = Path.Combine(Folder, folder);
        if (!Directory.Exists(dir)) return Array.Empty<string>();
        CheckFolder(folder + "/x");
        var names = new List<string>();
        foreach (var path in Directory.EnumerateFiles(dir))
        {
            var file = Path.GetFileName(path);
            // Leftover temporary files of an interrupted write are nobody's to show.
            if (!DataFileNames.IsPlain(file) || file.EndsWith(".tmp", StringComparison.Ordinal)) continue;
            names.Add(folder + "/" + file);
        }
        names.Sort(StringComparer.Ordinal);
        return names;
    }

    public void Delete(string name)
    {
        var path = PathOf(name);
        if (_writesRefused != null) throw new IOException($"not deleting {path}: {_writesRefused}");
        CheckFolder(name);
        var info = new FileInfo(path);
        if (!info.Exists) return;
        if ((info.Attributes & (FileAttributes.Directory | FileAttributes.ReparsePoint | FileAttributes.Device)) != 0)
            throw new NotARegularFileException(path, "not a regular file");
        info.Delete();
    }

    /// <summary>A file's folder inside the data folder must be a folder there, not a link leading elsewhere.</summary>
    private void CheckFolder(string name)
    {
        var (folder, _) = DataFileNames.Split(name);
        if (folder == null) return;
        var info = new DirectoryInfo(Path.Combine(Folder, folder));
        if (info.Exists && (info.Attributes & FileAttributes.ReparsePoint) != 0)
            throw new NotARegularFileException(info.FullName, "a link, not a folder");
    }

    private string PathOf(string name)
    {
        var (folder, file) = DataFileNames.Split(name);
        if (folder != null && !_folders.Contains(folder)) throw new ArgumentException($"'{name}' is not in a folder of the game's.", nameof(name));
        return folder == null ? Path.Combine(Folder, file) : Path.Combine(Folder, folder, file);
    }
}
