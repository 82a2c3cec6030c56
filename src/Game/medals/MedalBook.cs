using StuntTracks.Game.Race;
using StuntTracks.Platform.Core;

namespace StuntTracks.Game.Medals;

/// <summary>
/// The player's medals: the best one of each track by day and by night, read from
/// <see cref="MedalFile"/> when first asked for and written back whenever a finish raises one.
/// A track's best medal never goes down.
/// </summary>
public sealed class MedalBook(GameHost host)
{
    private Medal[,]? _best;
    private bool _mayWrite;

    private Medal[,] Best
    {
        get
        {
            if (_best == null) (_best, _mayWrite) = MedalFile.Load(host);
            return _best;
        }
    }

    /// <summary>The best medal of a track by day (1) or night (2); none for a track or time of day without targets.</summary>
    public Medal Held(int track, int timeOfDay) =>
        MedalTable.For(track, timeOfDay) == null ? Medal.None : Best[timeOfDay - 1, track];

    /// <summary>How many tracks and times of day hold <paramref name="medal"/> as their best.</summary>
    public int Count(Medal medal)
    {
        int n = 0;
        foreach (var m in Best) if (m == medal && m != Medal.None) n++;
        return n;
    }

    /// <summary>
    /// The medal a race earned, kept when it beats the track's best; null for a race that did not
    /// finish or has no targets. Earning again for the same finish changes nothing.
    /// </summary>
    public MedalRun? Earn(RaceResult result)
    {
        if (Of(result) is not { } run) return null;
        if (!run.Raised) return run;
        if (result.Raced is Editor.CustomRaceTrack custom)
        {
            custom.Records.Raise(host, result.TimeOfDay, run.Earned);
            return run;
        }
        Best[result.TimeOfDay - 1, result.Track] = run.Earned;
        if (_mayWrite) MedalFile.Save(host, Best);
        return run;
    }

    /// <summary>
    /// The medal a race earns against what is held now, keeping nothing; null for a race that did
    /// not finish or has no targets. A player's own track has its ladder from its validation's
    /// track time and its best medal kept beside it.
    /// </summary>
    public MedalRun? Of(RaceResult result)
    {
        if (result.End != RaceEnd.Finished) return null;
        MedalTargets targets;
        Medal held;
        if (result.Raced is Editor.CustomRaceTrack custom)
        {
            if (result.TimeOfDay is not (1 or 2)) return null;
            targets = Editor.CustomMedals.Of(custom.Validation);
            held = custom.Records.Held(result.TimeOfDay);
        }
        else
        {
            if (MedalTable.For(result.Track, result.TimeOfDay) is not MedalTargets table) return null;
            targets = table;
            held = Best[result.TimeOfDay - 1, result.Track];
        }
        return new MedalRun(result.Track, result.TimeOfDay, result.RaceTime, targets, MedalRule.Earned(targets, result.RaceTime), held);
    }
}
