using StuntTracks.Game.Tracks;

namespace StuntTracks.Game.Medals;

/// <summary>
/// The target times of every track with stunts. The track time is the autopilot's finish in the
/// fully tuned car (every component at level 8), as <c>bench --driving</c> prints it; the other
/// three follow from it: gold 105 %, silver 125 %, bronze 175 % of it, to the nearest tenth.
/// Gold asks for a clean drive in the tuned car (the autopilot in the first car misses it
/// everywhere); bronze is within reach of the first car driven carefully (the autopilot in that
/// car is at most 163 % of the track time, on Track 6). Night dresses the tracks and changes
/// nothing the car feels, so one row serves both times of day.
/// Tracks 19 and 20, short runs without elements, have no targets.
/// A test races the autopilot on every track and fails when a track time leaves this table.
/// </summary>
public static class MedalTable
{
    public const int GoldPercent = 105, SilverPercent = 125, BronzePercent = 175;

    /// <summary>Index 0 is track 1. Tenths of a second: track time, gold, silver, bronze.</summary>
    private static readonly MedalTargets[] Rows =
    [
        new(433, 455, 541, 758),
        new(356, 374, 445, 623),
        new(523, 549, 654, 915),
        new(477, 501, 596, 835),
        new(594, 624, 743, 1040),
        new(678, 712, 848, 1187),
        new(583, 612, 729, 1020),
        new(718, 754, 898, 1257),
        new(881, 925, 1101, 1542),
        new(791, 831, 989, 1384),
        new(767, 805, 959, 1342),
        new(1135, 1192, 1419, 1986),
        new(253, 266, 316, 443),
        new(949, 996, 1186, 1661),
        new(383, 402, 479, 670),
        new(1116, 1172, 1395, 1953),
        new(1140, 1197, 1425, 1995),
        new(948, 995, 1185, 1659),
    ];

    /// <summary>The tracks that have targets: 1 to <see cref="TrackCatalogue.LastStuntTrack"/>.</summary>
    public static int TrackCount => Rows.Length;

    /// <summary>Whether a track has targets.</summary>
    public static bool HasTargets(int track) => track >= 1 && track <= Rows.Length;

    /// <summary>The targets of a track by day (1) or night (2); null for a track without them or another time of day.</summary>
    public static MedalTargets? For(int track, int timeOfDay) =>
        HasTargets(track) && timeOfDay is 1 or 2 ? Rows[track - 1] : null;

    /// <summary>The target the rule makes of a track time: <paramref name="percent"/> of it, to the nearest tenth (half up).</summary>
    public static int FromTrackTime(int trackTime, int percent) => (trackTime * percent + 50) / 100;
}
