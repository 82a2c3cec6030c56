using System.Globalization;
using StuntTracks.Platform.Core;
using StuntTracks.Platform.Storage;

namespace StuntTracks.Game.Replay;

/// <summary>
/// The replays beside the save, in "replays/": named by track, time of day and race time
/// ("track3_night_41.7s.replay"), with a number added rather than overwriting another. Nothing
/// is ever deleted but at the player's asking; a file that cannot be read is listed with the reason.
/// </summary>
public static class ReplayFiles
{
    public const string FolderName = "replays";

    /// <summary>The replays folder of the data folder.</summary>
    public static IDataFiles Folder(IDataFiles files) => files.Subfolder(FolderName);
    public const string Ending = ".replay";

    /// <summary>A player's track goes by its key ("mine-1a2b3c4d5e6f7a8b_day_41.7s.replay"): plain letters, digits and dashes.</summary>
    public static string BaseName(ReplayHeader h) =>
        (h.Custom?.Key ?? "track" + h.Track.ToString(CultureInfo.InvariantCulture)) + (h.TimeOfDay == 2 ? "_night_" : "_day_")
        + (h.RaceTime / 10).ToString(CultureInfo.InvariantCulture) + "." + (h.RaceTime % 10).ToString(CultureInfo.InvariantCulture) + "s";

    /// <summary>Writes the run under a name no other file has; the name, or null (logged) when it could not be written.</summary>
    public static string? Keep(GameHost host, ReplayRun? run)
    {
        if (run == null) return null;
        try
        {
            var folder = Folder(host.DataFiles);
            var taken = new HashSet<string>(folder.List(100_000), StringComparer.Ordinal);
            var stem = BaseName(run.Header);
            var name = stem + Ending;
            for (int n = 2; taken.Contains(name); n++)
                name = stem + "_" + n.ToString(CultureInfo.InvariantCulture) + Ending;
            folder.WriteAtomically(name, ReplayFormat.Encode(run));
            host.Device.Log($"replay kept as {FolderName}/{name}");
            return name;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            host.Device.Log($"could not keep the replay ({ex.Message})");
            return null;
        }
    }

    /// <summary>Reads one file; what is wrong with it comes back as the problem, never as an exception.</summary>
    public static ReplayRead Read(IDataFiles files, string name)
    {
        byte[]? bytes;
        try
        {
            bytes = Folder(files).Read(name, ReplayFormat.MaxFileBytes);
        }
        catch (FileTooLargeException) { return ReplayRead.Fail(ReplayProblem.TooLarge); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException) { return ReplayRead.Fail(ReplayProblem.Unreadable); }
        return bytes == null ? ReplayRead.Fail(ReplayProblem.Unreadable) : ReplayFormat.Decode(bytes);
    }

    /// <summary>A folder flooded with files shows this many of them.</summary>
    public const int MostListed = 500;

    /// <summary>Deletes one file of the folder, at the player's asking only.</summary>
    public static void Delete(IDataFiles files, string name) => Folder(files).Delete(name);

    /// <summary>Every file in the folder, newest first by the time it was kept; unreadable ones last, with their reasons.</summary>
    public static IReadOnlyList<ReplayEntry> List(IDataFiles files)
    {
        IReadOnlyList<string> names;
        try { names = Folder(files).List(MostListed); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException) { return Array.Empty<ReplayEntry>(); }
        var entries = new List<ReplayEntry>();
        foreach (var name in names)
        {
            var read = Read(files, name);
            entries.Add(new ReplayEntry(name, read.Run?.Header, read.Problem, read.TrackProblem));
        }
        return entries.OrderBy(e => e.Header == null ? 1 : 0).ThenByDescending(e => e.Header?.RecordedAt ?? 0).ThenBy(e => e.Name, StringComparer.Ordinal).ToList();
    }
}
