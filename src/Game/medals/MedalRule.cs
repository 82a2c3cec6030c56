using System.Globalization;

namespace StuntTracks.Game.Medals;

/// <summary>
/// Which medal a finish earns, what the next target is and how far it is, and the words for them
/// in both languages ("GOLD  -1.4 s to TRACK TIME").
/// </summary>
public static class MedalRule
{
    /// <summary>The highest medal whose target <paramref name="raceTime"/> (tenths) meets: a time equal to a target earns it.</summary>
    public static Medal Earned(MedalTargets targets, int raceTime) =>
        raceTime <= targets.TrackTime ? Medal.TrackTime
        : raceTime <= targets.Gold ? Medal.Gold
        : raceTime <= targets.Silver ? Medal.Silver
        : raceTime <= targets.Bronze ? Medal.Bronze
        : Medal.None;

    /// <summary>The medal above <paramref name="medal"/>; null above the track time, where the ladder ends.</summary>
    public static Medal? Next(Medal medal) => medal == Medal.TrackTime ? null : medal + 1;

    /// <summary>Tenths a run of <paramref name="raceTime"/> would have needed to be faster to earn <paramref name="target"/> (positive when it missed it).</summary>
    public static int Gap(MedalTargets targets, int raceTime, Medal target) => raceTime - targets.TimeFor(target);

    /// <summary>The medal's name on screen.</summary>
    public static string Name(Medal medal, bool russian) => medal switch
    {
        Medal.TrackTime => russian ? "ВРЕМЯ ТРАССЫ" : "TRACK TIME",
        Medal.Gold => russian ? "ЗОЛОТО" : "GOLD",
        Medal.Silver => russian ? "СЕРЕБРО" : "SILVER",
        Medal.Bronze => russian ? "БРОНЗА" : "BRONZE",
        _ => russian ? "БЕЗ МЕДАЛИ" : "NO MEDAL",
    };

    /// <summary>The medal's name after "to" ("до ЗОЛОТА" in Russian).</summary>
    private static string Towards(Medal medal, bool russian) => !russian ? Name(medal, false) : medal switch
    {
        Medal.TrackTime => "ВРЕМЕНИ ТРАССЫ",
        Medal.Gold => "ЗОЛОТА",
        Medal.Silver => "СЕРЕБРА",
        _ => "БРОНЗЫ",
    };

    /// <summary>
    /// The result panel's line for a finish: the medal earned and what the next target asked for
    /// ("GOLD  -1.4 s to TRACK TIME"); at the top of the ladder, by how much the track time was beaten.
    /// </summary>
    public static string ResultLine(MedalTargets targets, int raceTime, bool russian)
    {
        var earned = Earned(targets, raceTime);
        var name = Name(earned, russian);
        if (Next(earned) is not Medal next)
        {
            int under = targets.TrackTime - raceTime;
            return under == 0 ? name : name + "  " + Seconds(-under, russian) + (russian ? " быстрее" : " under");
        }
        return name + "  " + Seconds(-Gap(targets, raceTime, next), russian) + (russian ? " до " : " to ") + Towards(next, russian);
    }

    /// <summary>The track view's target: the next medal above <paramref name="held"/> and its time ("NEXT: GOLD 0:45.5"), or that the ladder is climbed.</summary>
    public static string NextTargetLine(MedalTargets targets, Medal held, bool russian) => Next(held) is Medal next
        ? (russian ? "ЦЕЛЬ: " : "NEXT: ") + Name(next, russian) + " " + Clock(targets.TimeFor(next))
        : (russian ? "ВСЕ МЕДАЛИ ВЗЯТЫ" : "EVERY MEDAL WON");

    /// <summary>Tenths as a signed number of seconds with one decimal: "-1.4 s", "+0.3 s".</summary>
    public static string Seconds(int tenths, bool russian) =>
        (tenths < 0 ? "-" : "+") + (Math.Abs((long)tenths) / 10).ToString(CultureInfo.InvariantCulture) + "." +
        (Math.Abs((long)tenths) % 10).ToString(CultureInfo.InvariantCulture) + (russian ? " с" : " s");

    /// <summary>Tenths as the menu writes a time: "0:45.5".</summary>
    public static string Clock(int tenths) =>
        string.Create(CultureInfo.InvariantCulture, $"{tenths / 600}:{tenths / 10 % 60:00}.{tenths % 10}");
}
