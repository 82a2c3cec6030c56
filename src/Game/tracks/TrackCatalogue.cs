using static StuntTracks.Game.Tracks.PieceKind;

namespace StuntTracks.Game.Tracks;

/// <summary>
/// The game's tracks and the track-value table: each row is a track's number, its base value and
/// its element counts. The tracks laid out so far carry their pieces too, and their pieces must
/// add up to their row (a test holds them to it). The prices of the elements are in <see cref="TrackValues"/>.
/// </summary>
public static class TrackCatalogue
{
    /// <summary>How many tracks the game has; they are numbered from 1.</summary>
    public const int TrackCount = 20;

    /// <summary>The last track with stunts: the menu's arrows stop there, and the tracks after it are short level runs.</summary>
    public const int LastStuntTrack = 18;

    private static readonly TrackDefinition[] Tracks = CreateAll();

    public static IReadOnlyList<TrackDefinition> All => Tracks;

    public static bool IsTrack(int number) => number is >= 1 and <= TrackCount;

    public static TrackDefinition Get(int number) =>
        IsTrack(number) ? Tracks[number - 1] : throw NotATrack(number, nameof(number));

    internal static ArgumentOutOfRangeException NotATrack(int number, string parameter) =>
        new(parameter, number, $"Tracks are numbered 1 to {TrackCount}.");

    private static TrackDefinition[] CreateAll()
    {
        var tracks = new[]
        {
            IntroductoryTrack(1, 100500, (P0, 32)),
            LaidOut(2, 88500, Track02.Layout, (P0, 13), (P25, 5), (P45, 6)),
            LaidOut(3, 84000, Track03.Layout, (P0, 12), (P25, 4), (P45, 1), (SP, 19), (HY, 3)),
            LaidOut(4, 82500, Track04.Layout, (P0, 8), (P25, 3), (P45, 3), (SP, 8), (HY, 1), (T20, 3), (T30, 3)),
            LaidOut(5, 79500, Track05.Layout, (P0, 8), (P25, 2), (P45, 2), (SP, 7), (HY, 4), (Vol, 6), (Ste, 6), (Tun, 2)),
            LaidOut(6, 108000, Track06.Layout, (P0, 23), (P25, 2), (P45, 4), (SP, 10), (HY, 1), (Vol, 1), (Mos, 4)),
            LaidOut(7, 105000, Track07.Layout, (P0, 12), (P25, 3), (P45, 3), (SP, 12), (HY, 1), (Vol, 2), (Ste, 1), (Pet, 4)),
            LaidOut(8, 100500, Track08.Layout, (P0, 13), (P25, 3), (P45, 2), (SP, 18), (Vol, 5), (Ste, 1), (Tun, 2), (Mol, 8)),
            LaidOut(9, 177000, Track09.Layout, (P0, 11), (P25, 4), (P45, 5), (SP, 20), (HY, 2), (T20, 1), (T30, 1), (Vol, 4), (Ste, 4), (Tun, 2), (Pet, 1), (Mol, 2)),
            LaidOut(10, 114000, Track10.Layout, (P0, 15), (P25, 2), (P45, 3), (SP, 16), (Vol, 2), (Ste, 2), (Tun, 1), (Mol, 1), (Mel, 8)),
            LaidOut(11, 94500, Track11.Layout, (P0, 8), (IZ, 20), (P25, 2), (P45, 2), (SP, 7), (HY, 12), (Ste, 1), (Tun, 1), (Mol, 2)),
            LaidOut(12, 124500, Track12.Layout, (P0, 11), (IZ, 6), (P25, 2), (P45, 3), (SP, 8), (T20, 2), (T30, 3), (Ste, 2), (Tun, 1), (Pet, 8), (Mol, 4), (Mel, 4)),
            LaidOut(13, 73500, Track13.Layout, (P90, 8)),
            LaidOut(14, 130500, Track14.Layout, (P0, 9), (P25, 1), (P45, 4), (SP, 5), (T20, 9), (T30, 7), (T40, 2), (Vol, 1), (Ste, 1), (Tun, 1), (Mel, 5)),
            LaidOut(15, 88500, Track15.Layout, (P0, 6), (IZ, 4), (P25, 1), (P45, 3), (Per, 6)),
            LaidOut(16, 124500, Track16.Layout, (P0, 9), (IZ, 5), (P25, 1), (P45, 3), (P90, 1), (SP, 9), (HY, 2), (T20, 2), (T30, 1), (Vol, 3), (Ste, 1), (Tun, 1), (Pet, 4), (Mol, 3), (Mel, 4), (Per, 3)),
            LaidOut(17, 133500, Track17.Layout, (P0, 11), (P25, 2), (P45, 5), (SP, 9), (HY, 3), (T20, 1), (T30, 2), (Vol, 2), (Ste, 1), (Tun, 1), (Pet2, 6), (Mol, 3), (Mel, 3), (Per, 3)),
            LaidOut(18, 118500, Track18.Layout, (P0, 12), (IZ, 3), (P25, 1), (P45, 2), (P90, 1), (SP, 9), (HY, 2), (T20, 1), (T30, 1), (Vol, 2), (Ste, 2), (Tun, 1), (Pet, 3), (Pet2, 1), (Mol, 4), (Mel, 3), (Per, 4)),
            Placeholder(19),
            Placeholder(20),
        };
        // Get finds a track by its place in the table.
        for (int i = 0; i < tracks.Length; i++)
        {
            if (tracks[i].Number != i + 1) throw new InvalidOperationException($"Row {i + 1} of the track table holds track {tracks[i].Number}.");
            if ((tracks[i].Number <= LastStuntTrack) != (tracks[i].Counts.Total > 0))
                throw new InvalidOperationException($"Track {tracks[i].Number} does not match the last track with stunts, {LastStuntTrack}.");
        }
        if (tracks.Length != TrackCount) throw new InvalidOperationException($"The track table has {tracks.Length} rows, not {TrackCount}.");
        return tracks;
    }

    /// <summary>
    /// Track 1: thirty-two straights that sweep and roll gently, a first taste of speed above the
    /// water. Sweeps are in degrees (positive to the right), rises in metres.
    /// </summary>
    private static TrackDefinition IntroductoryTrack(int number, int baseValue, params (PieceKind, int)[] row)
    {
        (float Yaw, float Rise)[] layout =
        {
            (0, 0), (0, 0),
            (5, 1), (8, 1.5f), (8, 1), (6, 0),
            (0, -1),
            (-4, -1.5f), (-6, -1.5f), (-4, -1),
            (0, 0),
            (6, 1), (9, 2), (9, 2), (9, 1), (7, 0),
            (0, -1),
            (-5, -2), (-7, -2), (-5, -1),
            (0, 0),
            (6, 1), (9, 1.5f), (9, 1), (9, 0), (9, -1), (6, -1.5f),
            (0, -1),
            (-3, 0), (-3, 0),
            (0, 0), (0, 0),
        };
        var pieces = layout.Select(p => TrackPiece.Straight(45f, p.Yaw, p.Rise)).ToArray();
        return new TrackDefinition(number, ElementCounts.Of(row), pieces)
        {
            BaseValue = baseValue, StartHeight = 30f, StartHeading = 0f, SceneSeed = 11, CoinSpots = IntroductoryCoins,
        };
    }

    private static TrackDefinition LaidOut(int number, int baseValue, TrackLayout layout, params (PieceKind, int)[] row) =>
        new(number, ElementCounts.Of(row), layout.Pieces)
        {
            BaseValue = baseValue, StartHeight = layout.StartHeight, StartHeading = layout.StartHeading, SceneSeed = SceneSeedOf(number),
            CoinSpots = CoinPatterns.For(layout.Pieces),
        };
    /// <summary>
    /// Track 1's coins: rows on the centre line on the straights between the sweeps, and single coins
    /// or pairs out towards a wall, on the inside or the outside of a sweep, that ask for a swerve.
    /// (Read while the table is made, so not a field: the table is the first static built.)
    /// </summary>
    private static CoinSpot[] IntroductoryCoins => new CoinSpot[]
    {
        new(1, 0.25f, 0), new(1, 0.5f, 0), new(1, 0.75f, 0),
        new(3, 0.5f, 2.6f),
        new(5, 0.3f, -2.4f), new(5, 0.7f, -2.4f),
        new(6, 0.5f, 0),
        new(8, 0.5f, -2.8f),
        new(10, 0.25f, 0), new(10, 0.5f, 0), new(10, 0.75f, 0),
        new(12, 0.4f, 2.8f), new(13, 0.6f, 2.8f),
        new(15, 0.5f, -2.2f),
        new(16, 0.3f, 0), new(16, 0.7f, 0),
        new(18, 0.5f, 2.7f),
        new(20, 0.2f, -1.5f), new(20, 0.5f, 0), new(20, 0.8f, 1.5f),
        new(23, 0.5f, -2.8f),
        new(25, 0.5f, 2.8f),
        new(27, 0.5f, 0),
        new(29, 0.3f, -2.5f), new(29, 0.7f, 2.5f),
        new(30, 0.5f, 0), new(31, 0.3f, 0),
    };

    /// <summary>A short track without elements or base value: a level run from the start line to the finish.</summary>
    private static TrackDefinition Placeholder(int number) =>
        new(number, ElementCounts.None) { LeadIn = 160f, SceneSeed = SceneSeedOf(number), CoinSpots = PlaceholderCoins };

    /// <summary>The short tracks' coins: a row on the centre line, then a zigzag from wall to wall.</summary>
    private static CoinSpot[] PlaceholderCoins => new CoinSpot[]
    {
        new(CoinSpot.LeadIn, 0.15f, 0), new(CoinSpot.LeadIn, 0.25f, 0), new(CoinSpot.LeadIn, 0.35f, 0),
        new(CoinSpot.LeadIn, 0.5f, -2.6f), new(CoinSpot.LeadIn, 0.62f, 2.6f), new(CoinSpot.LeadIn, 0.74f, -2.6f),
        new(CoinSpot.LeadIn, 0.88f, 0),
    };

    private static int SceneSeedOf(int number) => number * 7 + 3;
}
