using StuntTracks.Game.Tracks;

namespace StuntTracks.Game.Medals;

/// <summary>
/// The target times of every track with stunts. The track time is the autopilot's finish in the
/// fully tuned car (every component at level 8), as <c>bench --driving</c> prints it; the other
/// three follow from it: gold 105 %, silver 125 %, bronze 180 % of it, to the nearest tenth.
/// Set by driving: gold asks for a clean drive in the tuned car (holding the gas alone gets it only
/// on the first track, and the autopilot in the first car misses it everywhere); bronze is in reach
/// of the first car driven carefully (the gas held and a few steering corrections made 68.2 s on
/// Track 1, 56.6 s on Track 2 and 44.6 s on Track 13, and the autopilot in that car is at most 163 %
/// of the track time, on Track 6). Night dresses the tracks and changes nothing the car feels, so
/// one row serves both times of day. Tracks 19 and 20, short runs without elements, have no targets.
/// A test races the autopilot on every track and fails when a track time leaves this table.
/// </summary>
public static class MedalTable
{
    public const int GoldPercent = 105, SilverPercent = 125, BronzePercent = 180;

    /// <summary>Index 0 is track 1. Tenths of a second: track time, gold, silver, bronze.</summary>
    private static readonly MedalTargets[] Rows =
    [
        new(433, 455, 541, 779),
        new(356, 374, 445, 641),
        new(524, 550, 655, 943),
        new(478, 502, 598, 860),
        new(594, 624, 743, 1069),
        new(676, 710, 845, 1217),
        new(583, 612, 729, 1049),
        new(703, 738, 879, 1265),
        new(869, 912, 1086, 1564),
        new(789, 828, 986, 1420),
        new(771, 810, 964, 1388),
        new(1222, 1283, 1528, 2200),
        new(253, 266, 316, 455),
        new(827, 868, 1034, 1489),
        new(383, 402, 479, 689),
        new(994, 1044, 1243, 1789),
        new(1138, 1195, 1423, 2048),
        new(947, 994, 1184, 1705),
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
