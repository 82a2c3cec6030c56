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
        if (result.Raced is Editor.CustomRaceTrack custom) return EarnOn(custom, result);
        if (result.End != RaceEnd.Finished || MedalTable.For(result.Track, result.TimeOfDay) is not MedalTargets targets) return null;
        var best = Best;
        var held = best[result.TimeOfDay - 1, result.Track];
        var run = new MedalRun(result.Track, result.TimeOfDay, result.RaceTime, targets, MedalRule.Earned(targets, result.RaceTime), held);
        if (run.Raised)
        {
            best[result.TimeOfDay - 1, result.Track] = run.Earned;
            if (_mayWrite) MedalFile.Save(host, best);
        }
        return run;
    }

    /// <summary>A player's own track: its ladder from its validation's track time, its best medal kept beside it.</summary>
    private MedalRun? EarnOn(Editor.CustomRaceTrack track, RaceResult result)
    {
        if (result.End != RaceEnd.Finished || result.TimeOfDay is not (1 or 2)) return null;
        var targets = Editor.CustomMedals.Of(track.Validation);
        var held = track.Records.Held(result.TimeOfDay);
        var run = new MedalRun(result.Track, result.TimeOfDay, result.RaceTime, targets, MedalRule.Earned(targets, result.RaceTime), held);
        if (run.Raised) track.Records.Raise(host, result.TimeOfDay, run.Earned);
        return run;
    }
}
