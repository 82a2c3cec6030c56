using StuntTracks.Game.Tracks;
using StuntTracks.Platform.Storage;

namespace StuntTracks.Game.Editor;

/// <summary>
/// The player's tracks: the JSON files in <see cref="FolderName"/> beside the save. Listing reads
/// every file and says of each one that cannot be read why; nothing is changed or deleted except
/// the one file the player saves to.
/// </summary>
public sealed class CustomTrackFiles
{
    public const string FolderName = "tracks";
    /// <summary>Most files listed; a folder flooded with files shows only these.</summary>
    public const int MostFiles = 200;

    private readonly IDataFiles _folder;

    public CustomTrackFiles(IDataFiles dataFiles) => _folder = dataFiles.Subfolder(FolderName);

    /// <summary>The tracks folder itself, where each track's records folder lies.</summary>
    public IDataFiles Folder => _folder;

    public IReadOnlyList<CustomTrackEntry> List()
    {
        var entries = new List<CustomTrackEntry>();
        foreach (var name in _folder.List(MostFiles))
        {
            if (!name.EndsWith(CustomTrackFile.Extension, StringComparison.OrdinalIgnoreCase)) continue;
            entries.Add(Load(name));
        }
        return entries;
    }

    public CustomTrackEntry Load(string fileName)
    {
        byte[]? bytes;
        try
        {
            bytes = _folder.Read(fileName, CustomTrackFile.LargestFile);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException)
        {
            var why = ex is FileTooLargeException ? $"larger than {CustomTrackFile.LargestFile / 1024} kB" : ex is NotARegularFileException ? "not a regular file" : "cannot be read";
            return new(fileName, null, new TrackProblem(TrackProblemKind.File, -1, $"The file is {why}.", "Файл не читается."));
        }
        if (bytes == null) return new(fileName, null, new TrackProblem(TrackProblemKind.File, -1, "There is no such file.", "Такого файла нет."));
        var (track, problem) = CustomTrackFile.Read(bytes);
        return new(fileName, track, problem);
    }

    /// <summary>Writes the track to its file, whole; gives the reason when the folder refuses it.</summary>
    public TrackWriteFailure? Save(string fileName, CustomTrack track)
    {
        try
        {
            _folder.WriteAtomically(fileName, CustomTrackFile.Write(track));
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return TrackWriteFailure.From(ex);
        }
    }

    /// <summary>
    /// A file name of its own for a new track: none a file takes (in any case of its letters), nor
    /// anything else in the folder the listing leaves out, such as a folder or a link of that name.
    /// </summary>
    public string NewFileName(string trackName)
    {
        var listed = _folder.List(MostFiles * 4).ToHashSet(StringComparer.OrdinalIgnoreCase);
        return CustomTrackFile.FileNameFor(trackName, n => listed.Contains(n) || _folder.Holds(n));
    }
}
