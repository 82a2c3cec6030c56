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

    public static string NameOf(int track, int timeOfDay, int slot) =>
        "ghost_track" + track.ToString(CultureInfo.InvariantCulture) + (timeOfDay == 2 ? "_night" : "_day") + (slot == 0 ? "" : "_b") + ".bin";

    /// <summary>
    /// The run that set the current record (<paramref name="record"/>, tenths) of a track by day or
    /// night, or null, with one log line saying why not.
    /// </summary>
    public static GhostRun? Load(GameHost host, int track, int timeOfDay, int record)
    {
        var (slot, run, problems) = Find(host, track, timeOfDay, record);
        if (run?.SplitsProblem != null)
            host.Device.Log($"ghost {NameOf(track, timeOfDay, slot)}: its split times are damaged ({run.SplitsProblem}); racing with the ghost and no split differences");
        if (run != null) return run;
        host.Device.Log(problems.Count == 0
            ? $"no ghost {NameOf(track, timeOfDay)} yet; racing without a ghost"
            : "ghost " + string.Join("; ", problems) + "; racing without a ghost");
        return null;
    }

    /// <summary>
    /// Writes the run as the ghost of its track and time of day. <paramref name="standingRecord"/> is
    /// the record the save holds now: a faster run goes into the other file than that record's
    /// ghost, which stays until the save names the new record; the same record run taken further
    /// replaces its own file. A failure is logged and the files stay as they were.
    /// </summary>
    public static bool Keep(GameHost host, GhostRun run, int standingRecord)
    {
        var (live, _, _) = Find(host, run.Track, run.TimeOfDay, standingRecord);
        int slot = run.RaceTime == standingRecord ? Math.Max(live, 0) : (live == 0 ? 1 : 0);
        var name = NameOf(run.Track, run.TimeOfDay, slot);
        try
        {
            host.DataFiles.WriteAtomically(name, run.Encode());
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            host.Device.Log($"could not keep the ghost {name} ({ex.Message})");
            return false;
        }
    }

    /// <summary>The file holding the ghost of <paramref name="record"/> and that ghost, or -1 and what is wrong with each file there is.</summary>
    private static (int Slot, GhostRun? Run, List<string> Problems) Find(GameHost host, int track, int timeOfDay, int record)
    {
        var problems = new List<string>();
        int step = StepMicroseconds(host);
        for (int slot = 0; slot < Slots; slot++)
        {
            var name = NameOf(track, timeOfDay, slot);
            byte[]? bytes;
            try
            {
                bytes = host.DataFiles.Read(name, GhostRun.MaxFileBytes);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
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
