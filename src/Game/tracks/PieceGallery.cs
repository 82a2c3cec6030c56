namespace StuntTracks.Game.Tracks;

/// <summary>
/// The piece gallery: for each element kind, a short track of one piece of that kind between two
/// straights, with the start and the finish, so a piece can be looked at and driven on its own.
/// </summary>
public static class PieceGallery
{
    /// <summary>Straight road before and after the piece, metres.</summary>
    public const float Approach = 60f;

    /// <summary>A typical piece of each kind, as the tracks use them.</summary>
    public static TrackPiece Sample(PieceKind kind) => kind switch
    {
        PieceKind.P0 => TrackPiece.Straight(45f, yaw: 6f, rise: 1.5f),
        PieceKind.IZ => TrackPiece.Bend(PieceDirection.Right),
        PieceKind.P25 or PieceKind.P45 or PieceKind.P90 => TrackPiece.Turn(kind, PieceDirection.Right),
        PieceKind.SP => TrackPiece.Slope(PieceDirection.Up),
        PieceKind.HY => TrackPiece.Hump(),
        PieceKind.T20 or PieceKind.T30 or PieceKind.T40 => TrackPiece.Springboard(kind),
        PieceKind.Vol => TrackPiece.Waves(),
        PieceKind.Ste => TrackPiece.WallRide(PieceDirection.Left),
        PieceKind.Tun => TrackPiece.Tunnel(),
        PieceKind.Pet => TrackPiece.Loop(),
        PieceKind.Pet2 => TrackPiece.DoubleLoop(),
        PieceKind.Per => TrackPiece.BarrelRoll(),
        PieceKind.Mol or PieceKind.Mel or PieceKind.Mos => TrackPiece.ObstacleStraight(kind),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "Unknown element kind."),
    };

    /// <summary>The gallery track of a kind: a straight, the piece, a straight. It is raced under no track's number and keeps no record.</summary>
    public static TrackDefinition Track(PieceKind kind) => Around(Sample(kind));

    /// <summary>Any one piece between the gallery's two straights.</summary>
    public static TrackDefinition Around(TrackPiece piece)
    {
        var layout = new[] { TrackPiece.Straight(Approach), piece, TrackPiece.Straight(Approach) };
        return new TrackDefinition(1, ElementCounts.Of(layout), layout) { SceneSeed = 101 + (int)piece.Kind };
    }

    /// <summary>The element codes, as the command line takes them.</summary>
    public static string Codes => string.Join(", ", PieceKinds.All);

    /// <summary>Reads an element code (P0, Mol, Pet2, ...), ignoring case.</summary>
    public static bool TryParse(string text, out PieceKind kind)
    {
        foreach (var k in PieceKinds.All)
            if (string.Equals(k.ToString(), text.Trim(), StringComparison.OrdinalIgnoreCase)) { kind = k; return true; }
        kind = default;
        return false;
    }
}
