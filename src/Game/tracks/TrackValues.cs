namespace StuntTracks.Game.Tracks;

/// <summary>
/// What a track is worth to the speed reward: its base value plus, for every element it has, the
/// price of that kind. The prices and the bases live here and nowhere else; the element counts come
/// from the track definitions, so a change of price or layout moves every track it touches.
/// </summary>
public static class TrackValues
{
    // Coin value of one element of each kind.
    public const int cP0 = 200;
    public const int cIZ = 300;
    public const int cP25 = 400;
    public const int cP45 = 800;
    public const int cP90 = 2000;
    public const int cSP = 800;
    public const int cHY = 900;
    public const int cT20 = 4000;
    public const int cT30 = 5000;
    public const int cT40 = 6000;
    public const int cVol = 1000;
    public const int cSte = 1500;
    public const int cTun = 2000;
    public const int cMos = 20000;
    public const int cPet = 10000;
    public const int cPet2 = 15000;
    public const int cMol = 10000;
    public const int cMel = 3000;
    public const int cPer = 15000;

    public const int TrackCount = 20;

    private static readonly int[] Bases =
    {
        100500, 88500, 84000, 82500, 79500, 108000, 105000, 100500, 177000, 114000,
        94500, 124500, 73500, 130500, 88500, 124500, 133500, 118500, 0, 0,
    };

    public static int Price(PieceKind kind) => kind switch
    {
        PieceKind.P0 => cP0,
        PieceKind.IZ => cIZ,
        PieceKind.P25 => cP25,
        PieceKind.P45 => cP45,
        PieceKind.P90 => cP90,
        PieceKind.SP => cSP,
        PieceKind.HY => cHY,
        PieceKind.T20 => cT20,
        PieceKind.T30 => cT30,
        PieceKind.T40 => cT40,
        PieceKind.Vol => cVol,
        PieceKind.Ste => cSte,
        PieceKind.Tun => cTun,
        PieceKind.Mos => cMos,
        PieceKind.Pet => cPet,
        PieceKind.Pet2 => cPet2,
        PieceKind.Mol => cMol,
        PieceKind.Mel => cMel,
        PieceKind.Per => cPer,
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "Unknown element kind."),
    };

    /// <summary>Base value of track 1 to 20.</summary>
    public static int Base(int track) =>
        track is >= 1 and <= TrackCount ? Bases[track - 1] : throw new ArgumentOutOfRangeException(nameof(track), track, "Tracks are numbered 1 to 20.");

    /// <summary>Base plus the sum of count × price.</summary>
    public static int Value(int baseValue, ElementCounts counts)
    {
        int sum = baseValue;
        foreach (var kind in PieceKinds.All) sum += counts[kind] * Price(kind);
        return sum;
    }

    /// <summary>The value of track n (its <c>allCena</c>); 0 for a number outside 1 to 20, which pays no speed reward.</summary>
    public static int AllCena(int track) =>
        track is >= 1 and <= TrackCount ? Value(Base(track), TrackCatalogue.Get(track).Counts) : 0;
}
