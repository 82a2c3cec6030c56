namespace StuntTracks.Game.Tracks;

/// <summary>
/// One element of a track layout with its parameters. <see cref="Length"/> is the length of the
/// centre line in metres, <see cref="Angle"/> the size of its turn, slope or kink in degrees (by
/// kind), <see cref="Direction"/> which way; <see cref="Rise"/> lets a straight climb or fall a
/// little and <see cref="Bank"/> leans a turn into its curve. Build pieces with the factories.
/// </summary>
public sealed record TrackPiece(PieceKind Kind, float Length, float Angle = 0, PieceDirection Direction = PieceDirection.None, float Rise = 0, float Bank = 0)
{
    /// <summary>Signed turn: +1 right, -1 left, 0 none.</summary>
    public int TurnSign => Direction switch { PieceDirection.Right => 1, PieceDirection.Left => -1, _ => 0 };

    /// <summary>Signed climb: +1 up, -1 down, 0 none.</summary>
    public int ClimbSign => Direction switch { PieceDirection.Up => 1, PieceDirection.Down => -1, _ => 0 };

    /// <summary>
    /// A straight. It may sweep by a few degrees (<paramref name="yaw"/>, positive to the right) and
    /// climb or fall by <paramref name="rise"/> metres; both ease in and out, so joins stay smooth.
    /// </summary>
    public static TrackPiece Straight(float length = 45f, float yaw = 0f, float rise = 0f) =>
        new(PieceKind.P0, length, MathF.Abs(yaw), yaw > 0 ? PieceDirection.Right : yaw < 0 ? PieceDirection.Left : PieceDirection.None, rise);

    /// <summary>An S-shaped kink that moves the road sideways towards <paramref name="side"/> and keeps its heading.</summary>
    public static TrackPiece Bend(PieceDirection side, float angle = 12f, float length = 40f) =>
        new(PieceKind.IZ, length, angle, RequireSide(side));

    /// <summary>
    /// A turn of 25, 45 or 90 degrees. <paramref name="radius"/> is the tightest radius reached in its
    /// middle; the curve eases in and out over the first and last quarter.
    /// </summary>
    public static TrackPiece Turn(PieceKind kind, PieceDirection side, float? radius = null, float? bank = null)
    {
        float angle = kind switch
        {
            PieceKind.P25 => 25f,
            PieceKind.P45 => 45f,
            PieceKind.P90 => 90f,
            _ => throw new ArgumentException("A turn is P25, P45 or P90.", nameof(kind)),
        };
        float r = radius ?? DefaultTurnRadius(kind);
        if (r < 8f) throw new ArgumentOutOfRangeException(nameof(radius), r, "A turn needs a radius of at least 8 m.");
        float length = r * angle * TrackMath.Deg / (1f - TurnEdge);
        return new(kind, length, angle, RequireSide(side), Bank: bank ?? DefaultTurnBank(kind));
    }

    /// <summary>A slope that climbs (<see cref="PieceDirection.Up"/>) or falls, steepest at <paramref name="angle"/> degrees, level at both ends.</summary>
    public static TrackPiece Slope(PieceDirection upOrDown, float angle = 8f, float length = 40f)
    {
        if (upOrDown is not (PieceDirection.Up or PieceDirection.Down)) throw new ArgumentException("A slope goes up or down.", nameof(upOrDown));
        return new(PieceKind.SP, length, angle, upOrDown);
    }

    /// <summary>A hump: up and down again, steepest at <paramref name="angle"/> degrees.</summary>
    public static TrackPiece Hump(float angle = 8f, float length = 32f) => new(PieceKind.HY, length, angle);

    /// <summary>A springboard: kicker ramp, a gap, and a landing ramp of the same size.</summary>
    public static TrackPiece Springboard(PieceKind kind) => new(kind, SpringboardSize.For(kind).Length);

    /// <summary>A run of small bumps.</summary>
    public static TrackPiece Waves(float angle = 4f, float length = 48f) => new(PieceKind.Vol, length, angle);

    /// <summary>A tunnel: a straight under a roof.</summary>
    public static TrackPiece Tunnel(float length = 50f) => new(PieceKind.Tun, length);

    /// <summary>A wall ride: a turn banked steeply towards its inside.</summary>
    public static TrackPiece WallRide(PieceDirection side, float angle = 90f, float radius = 30f, float bank = 45f) =>
        new(PieceKind.Ste, radius * angle * TrackMath.Deg / (1f - TurnEdge), angle, RequireSide(side), Bank: bank);

    /// <summary>A loop of the given radius; it shifts the road sideways by a road width so it clears itself.</summary>
    public static TrackPiece Loop(PieceDirection shiftSide = PieceDirection.Right, float radius = 11f) =>
        new(PieceKind.Pet, LoopLength(radius, 1), 360f, RequireSide(shiftSide));

    public static TrackPiece DoubleLoop(PieceDirection shiftSide = PieceDirection.Right, float radius = 11f) =>
        new(PieceKind.Pet2, LoopLength(radius, 2), 720f, RequireSide(shiftSide));

    /// <summary>A barrel roll: the road turns once about its own centre line.</summary>
    public static TrackPiece BarrelRoll(PieceDirection side = PieceDirection.Right, float length = 60f) =>
        new(PieceKind.Per, length, 360f, RequireSide(side));

    /// <summary>A straight carrying a moving obstacle (hammer, mill wheel or rotating bridge), whose machinery is placed at its middle.</summary>
    public static TrackPiece ObstacleStraight(PieceKind kind, float length = 40f)
    {
        if (kind is not (PieceKind.Mol or PieceKind.Mel or PieceKind.Mos)) throw new ArgumentException("Obstacle straights are Mol, Mel or Mos.", nameof(kind));
        return new(kind, length);
    }

    internal const float TurnEdge = 0.25f;
    /// <summary>Radius of the barrel roll's helix about its axis.</summary>
    public const float BarrelRollRadius = 6f;
    internal const float LoopEdge = 0.15f;

    internal static float LoopLength(float radius, int loops) => loops * MathF.Tau * radius / (1f - LoopEdge);

    private static float DefaultTurnRadius(PieceKind kind) => kind switch { PieceKind.P25 => 60f, PieceKind.P45 => 48f, _ => 36f };
    private static float DefaultTurnBank(PieceKind kind) => kind switch { PieceKind.P25 => 3f, PieceKind.P45 => 5f, _ => 7f };

    private static PieceDirection RequireSide(PieceDirection side) =>
        side is PieceDirection.Left or PieceDirection.Right ? side : throw new ArgumentException("Choose left or right.", nameof(side));
}
