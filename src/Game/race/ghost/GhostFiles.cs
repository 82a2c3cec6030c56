using System.Globalization;
using StuntTracks.Platform.Core;

namespace StuntTracks.Game.Race.Ghost;

/// <summary>
/// The ghost files in the data folder, two per track and time of day ("ghost_track3_night.bin" and
/// "ghost_track3_night_b.bin"). A ghost names the record it belongs to (track, time of day, race
/// time): a race takes the one that matches the saved record and passes over the other. A new
/// record's ghost goes into the file the standing record's ghost is not in, before the record is
/// saved, so whenever the game stops it leaves a record with its own ghost.
/// They are the game's own extra and never touch the save: a missing, damaged or outdated file is
/// passed over with one line in the log, and a file that cannot be written leaves the old one.
/// </summary>
public static class GhostFiles
{
    /// <summary>Each track and time of day has two files, used in turn.</summary>
    public const int Slots = 2;

    /// <summary>The first file of a track and time of day.</summary>
    public static string NameOf(int track, int timeOfDay) => NameOf(track, timeOfDay, 0);

    public static string NameOf(int track, int timeOfDay, int slot) => NameOf(StemOf(track), timeOfDay, slot);

    private static string NameOf(string stem, int timeOfDay, int slot) =>
        stem + (timeOfDay == 2 ? "_night" : "_day") + (slot == 0 ? "" : "_b") + ".bin";

    private static string StemOf(int track) => "ghost_track" + track.ToString(CultureInfo.InvariantCulture);

    /// <summary>The ghosts of one of the game's tracks: in the data folder, named by its number.</summary>
    public static GhostShelf ShelfOf(GameHost host, int track) => new(host.DataFiles, StemOf(track), track);

    /// <summary>
    /// The run that set the current record (<paramref name="record"/>, tenths) of a track by day or
    /// night, or null, with one log line saying why not.
    /// </summary>
    public static GhostRun? Load(GameHost host, int track, int timeOfDay, int record) => Load(host, ShelfOf(host, track), timeOfDay, record);

    public static GhostRun? Load(GameHost host, GhostShelf shelf, int timeOfDay, int record)
    {
        var (slot, run, problems) = Find(host, shelf, timeOfDay, record);
        if (run?.SplitsProblem != null)
            host.Device.Log($"ghost {NameOf(shelf.Stem, timeOfDay, slot)}: its split times are damaged ({run.SplitsProblem}); racing with the ghost and no split differences");
        if (run != null) return run;
        host.Device.Log(problems.Count == 0
            ? $"no ghost {NameOf(shelf.Stem, timeOfDay, 0)} yet; racing without a ghost"
            : "ghost " + string.Join("; ", problems) + "; racing without a ghost");
        return null;
    }

    /// <summary>
    /// Writes the run as the ghost of its track and time of day. <paramref name="standingRecord"/> is
    /// the record the save holds now: a faster run goes into the other file than that record's
    /// ghost, which stays until the save names the new record; the same record run taken further
    /// replaces its own file. A failure is logged and the files stay as they were.
    /// </summary>
    public static bool Keep(GameHost host, GhostRun run, int standingRecord) => Keep(host, ShelfOf(host, run.Track), run, standingRecord);

    public static bool Keep(GameHost host, GhostShelf shelf, GhostRun run, int standingRecord)
    {
        var (live, _, _) = Find(host, shelf, run.TimeOfDay, standingRecord);
        int slot = run.RaceTime == standingRecord ? Math.Max(live, 0) : (live == 0 ? 1 : 0);
        var name = NameOf(shelf.Stem, run.TimeOfDay, slot);
        try
        {
            shelf.Files.WriteAtomically(name, run.Encode());
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidOperationException or ArgumentException or NotSupportedException)
        {
            host.Device.Log($"could not keep the ghost {name} ({ex.Message})");
            return false;
        }
    }

    /// <summary>The file holding the ghost of <paramref name="record"/> and that ghost, or -1 and what is wrong with each file there is.</summary>
    private static (int Slot, GhostRun? Run, List<string> Problems) Find(GameHost host, GhostShelf shelf, int timeOfDay, int record)
    {
        int track = shelf.Track;
        var problems = new List<string>();
        int step = StepMicroseconds(host);
        for (int slot = 0; slot < Slots; slot++)
        {
            var name = NameOf(shelf.Stem, timeOfDay, slot);
            byte[]? bytes;
            try
            {
                bytes = shelf.Files.Read(name, GhostRun.MaxFileBytes);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                problems.Add($"{name} cannot be read ({ex.Message})");
                continue;
            }
            if (bytes == null) continue;
            GhostRun run;
            try
            {
                run = GhostRun.Decode(bytes);
            }
            catch (InvalidDataException ex)
            {
                problems.Add($"{name} is damaged ({ex.Message})");
                continue;
            }
            if (run.Track != track || run.TimeOfDay != timeOfDay || run.RaceTime != record || run.StepMicroseconds != step)
            {
                problems.Add($"{name} is of another run (track {run.Track}, time of day {run.TimeOfDay}, race time {run.RaceTime}, step {run.StepMicroseconds} us; the record is {record})");
                continue;
            }
            return (slot, run, problems);
        }
        return (-1, null, problems);
    }

    /// <summary>The physics step of this host in whole microseconds: a ghost plays back only at the step it was recorded at.</summary>
    public static int StepMicroseconds(GameHost host) => (int)MathF.Round(host.Time.FixedDeltaTime * 1_000_000f);
}

/// <summary>Where a track's ghosts are kept: the folder, the stem of the files' names, and the number the runs carry.</summary>
public readonly record struct GhostShelf(StuntTracks.Platform.Storage.IDataFiles Files, string Stem, int Track);
