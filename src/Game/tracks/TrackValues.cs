namespace StuntTracks.Game.Tracks;

/// <summary>
/// What a track is worth to the speed reward: its base value plus, for every element it has, the
/// price of that kind. The prices (the finish block's <c>cP0</c> .. <c>cPer</c>) live here and
/// nowhere else; the bases and element counts are the rows of <see cref="TrackCatalogue"/>, so a
/// change of price or layout moves every track it touches.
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

    /// <summary>The track's base plus, for every element kind, its count times the price of that kind.</summary>
    public static int Value(TrackDefinition track)
    {
        int sum = track.BaseValue;
        var counts = track.Counts;
        foreach (var kind in PieceKinds.All) sum += counts[kind] * Price(kind);
        return sum;
    }

    /// <summary>The value of track n (its <c>allCena</c>) at the prices above; 0 for a number that is no track, which pays no speed reward.</summary>
    public static int AllCena(int track) =>
        TrackCatalogue.IsTrack(track) ? Value(TrackCatalogue.Get(track)) : 0;
}
