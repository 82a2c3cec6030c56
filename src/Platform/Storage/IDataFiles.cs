namespace StuntTracks.Platform.Storage;

/// <summary>
/// Small files of the game's own beside the save (the ghosts of the best runs), named without a
/// folder, and folders of them (<see cref="Subfolder"/>: the player's tracks, the replays). The
/// desktop keeps them in its data folder; the headless host keeps them in memory.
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

    /// <summary>
    /// The plain names of the regular files in the folder, in ordinal order, at most
    /// <paramref name="most"/> of them; none when the folder is missing or cannot be listed.
    /// </summary>
    IReadOnlyList<string> List(int most = 1000) => Array.Empty<string>();

    /// <summary>
    /// Whether anything holds the plain name in the folder, in any form the listing leaves out too
    /// (a folder, a link, a broken link): a new file's name skips these. False when it cannot be told.
    /// </summary>
    bool Holds(string name) => List().Contains(name, StringComparer.Ordinal);

    /// <summary>
    /// A folder of the same kind inside this one, named by a plain name (made on the first write).
    /// A folder that cannot have one throws <see cref="NotSupportedException"/>.
    /// </summary>
    IDataFiles Subfolder(string name) => throw new NotSupportedException("These data files have no folders.");

    /// <summary>Whether a name stays inside its folder: no separators, not empty, not hidden or a link to the parent.</summary>
    static bool IsPlainName(string name) =>
        name.Length > 0 && name.IndexOfAny(new[] { '/', '\\', '\0' }) < 0 && !name.StartsWith('.');

    /// <summary>Removes the file of a plain name; nothing happens when there is none. A file that cannot be removed throws an IOException.</summary>
    void Delete(string name) => throw new IOException($"{name} cannot be deleted here");
}
