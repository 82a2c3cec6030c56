using StuntTracks.Game.Medals;

namespace StuntTracks.Game.Editor;

/// <summary>
/// The medal ladder of a validated custom track, by the built-in tracks' rule: the validation's
/// track time (the tuned autopilot's finish, in tenths as the race clock counts) and gold, silver and
/// bronze as the same shares of it.
/// </summary>
public static class CustomMedals
{
    public static MedalTargets Of(TrackValidation validation)
    {
        int trackTime = (int)MathF.Round(validation.TrackTime * 10f);
        return new MedalTargets(trackTime,
            MedalTable.FromTrackTime(trackTime, MedalTable.GoldPercent),
            MedalTable.FromTrackTime(trackTime, MedalTable.SilverPercent),
            MedalTable.FromTrackTime(trackTime, MedalTable.BronzePercent));
    }

    /// <summary>The ladder in a line: "GOLD 0:27.1 · SILVER 0:32.3 · BRONZE 0:46.4".</summary>
    public static string Line(TrackValidation validation, bool russian)
    {
        var t = Of(validation);
        return string.Join(" · ", new[] { Medal.Gold, Medal.Silver, Medal.Bronze }.Select(m => MedalRule.Name(m, russian) + " " + MedalRule.Clock(t.TimeFor(m))));
    }
}
