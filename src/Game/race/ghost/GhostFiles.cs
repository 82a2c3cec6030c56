using System.Globalization;
using StuntTracks.Platform.Core;

namespace StuntTracks.Game.Race.Ghost;

/// <summary>
/// The ghost files in the data folder, one per track and time of day ("ghost_track3_night.bin").
/// They are the game's own extra and never touch the save: a missing, damaged or outdated file is
/// passed over with one line in the log, and a file that cannot be written leaves the old one.
/// </summary>
public static class GhostFiles
{
    public static string NameOf(int track, int timeOfDay) =>
        "ghost_track" + track.ToString(CultureInfo.InvariantCulture) + (timeOfDay == 2 ? "_night" : "_day") + ".bin";

    /// <summary>
    /// The run that set the current record (<paramref name="record"/>, tenths) of a track by day or
    /// night, or null, with one log line saying why not.
    /// </summary>
    public static GhostRun? Load(GameHost host, int track, int timeOfDay, int record)
    {
        var name = NameOf(track, timeOfDay);
        byte[]? bytes;
        try
        {
            bytes = host.DataFiles.Read(name, GhostRun.MaxFileBytes);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            host.Device.Log($"ghost {name} cannot be read ({ex.Message}); racing without a ghost");
            return null;
        }
        if (bytes == null)
        {
            host.Device.Log($"no ghost {name} yet; racing without a ghost");
            return null;
        }
        GhostRun run;
        try
        {
            run = GhostRun.Decode(bytes);
        }
        catch (InvalidDataException ex)
        {
            host.Device.Log($"ghost {name} is damaged ({ex.Message}); racing without a ghost");
            return null;
        }
        int step = StepMicroseconds(host);
        if (run.Track != track || run.TimeOfDay != timeOfDay || run.RaceTime != record || run.StepMicroseconds != step)
        {
            host.Device.Log($"ghost {name} is of another run (track {run.Track}, time of day {run.TimeOfDay}, race time {run.RaceTime}, step {run.StepMicroseconds} us; the record is {record}); racing without a ghost");
            return null;
        }
        return run;
    }

    /// <summary>Writes the run as the ghost of its track and time of day; a failure is logged and the old file stays.</summary>
    public static bool Save(GameHost host, GhostRun run)
    {
        var name = NameOf(run.Track, run.TimeOfDay);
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

    /// <summary>The physics step of this host in whole microseconds: a ghost plays back only at the step it was recorded at.</summary>
    public static int StepMicroseconds(GameHost host) => (int)MathF.Round(host.Time.FixedDeltaTime * 1_000_000f);
}
