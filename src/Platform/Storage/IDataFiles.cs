namespace StuntTracks.Platform.Storage;

/// <summary>
/// Small files of the game's own beside the save (the ghosts of the best runs, the replays), named
/// without a folder or in one folder of their own ("replays/track1_day_41.7s.replay", see
/// <see cref="DataFileNames"/>). The desktop keeps them in its data folder; the headless host keeps them in memory.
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

    /// <summary>The names ("folder/name") of the regular files in a folder, in ordinal order; none when there is no such folder.</summary>
    IReadOnlyList<string> List(string folder) => Array.Empty<string>();

    /// <summary>Removes the file; nothing happens when there is none. A file that cannot be removed throws an IOException.</summary>
    void Delete(string name) => throw new IOException($"{name} cannot be deleted here");
}
