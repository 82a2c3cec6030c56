using StuntTracks.Platform.Physics;

namespace StuntTracks.Game.Tracks;

/// <summary>
/// The geometry of one piece as changes relative to the frame it starts from, along u = 0 .. 1 of
/// its length: heading, pitch and bank in degrees, a sideways shift in metres, and where the road
/// is missing (springboard gaps). Every change is 0 at u = 0, so pieces join without a step.
/// </summary>
public sealed class PieceShape
{
    private static readonly Func<float, float> Zero = _ => 0f;

    public required float Length { get; init; }
    public Func<float, float> Heading { get; init; } = Zero;
    public Func<float, float> Pitch { get; init; } = Zero;
    public Func<float, float> Bank { get; init; } = Zero;
    /// <summary>Sideways shift along the start frame's level right-hand direction.</summary>
    public Func<float, float> Lateral { get; init; } = Zero;
    /// <summary>Ranges of u without road (the car flies over them).</summary>
    public IReadOnlyList<(float From, float To)> Gaps { get; init; } = Array.Empty<(float, float)>();
    /// <summary>The road runs under a roof.</summary>
    public bool Roof { get; init; }
    /// <summary>Least speed in m/s that gets a car through the piece (jumps, loops); 0 when any speed will do.</summary>
    public float MinSpeed { get; init; }
    /// <summary>Where along the piece its moving obstacle stands, for pieces that carry one.</summary>
    public float? ObstacleAt { get; init; }

    public bool IsRoad(float u)
    {
        foreach (var (from, to) in Gaps) if (u > from && u < to) return false;
        return true;
    }

    /// <summary>A plain level straight that is not a priced element (start area, run-off).</summary>
    public static PieceShape Apron(float length) => new() { Length = length };

    public static PieceShape For(TrackPiece piece)
    {
        if (!(piece.Length > 0)) throw new ArgumentOutOfRangeException(nameof(piece), piece.Length, $"A {piece.Kind} piece needs a positive length.");
        int turn = piece.TurnSign, climb = piece.ClimbSign;
        float angle = piece.Angle, length = piece.Length;
        switch (piece.Kind)
        {
            case PieceKind.P0:
                return Plain(piece);
            case PieceKind.IZ:
                return new PieceShape { Length = length, Heading = u => turn * angle * 0.5f * (1 - MathF.Cos(MathF.Tau * u)) };
            case PieceKind.P25 or PieceKind.P45 or PieceKind.P90 or PieceKind.Ste:
                return new PieceShape
                {
                    Length = length,
                    Heading = u => turn * angle * TrackMath.PlateauIntegral(u, TrackPiece.TurnEdge),
                    Bank = u => turn * piece.Bank * TrackMath.Plateau(u, TrackPiece.TurnEdge),
                };
            case PieceKind.SP:
                return new PieceShape { Length = length, Pitch = u => climb * angle * TrackMath.Plateau(u, 0.3f) };
            case PieceKind.HY:
                return new PieceShape { Length = length, Pitch = u => angle * MathF.Sin(MathF.Tau * u) };
            case PieceKind.Vol:
                return new PieceShape { Length = length, Pitch = u => angle * MathF.Sin(3 * MathF.Tau * u) };
            case PieceKind.T20 or PieceKind.T30 or PieceKind.T40:
                return Springboard(SpringboardSize.For(piece.Kind));
            case PieceKind.Tun:
                return new PieceShape { Length = length, Roof = true };
            case PieceKind.Pet or PieceKind.Pet2:
                return Loop(piece);
            case PieceKind.Per:
                return BarrelRoll(piece);
            case PieceKind.Mol or PieceKind.Mel:
                return new PieceShape { Length = length, ObstacleAt = 0.5f };
            case PieceKind.Mos:
                return Bridge(piece);
            default:
                throw new ArgumentOutOfRangeException(nameof(piece), piece.Kind, "Unknown element kind.");
        }
    }

    /// <summary>A straight that may bend and climb: sweep and roll ease in and out over the whole piece, so the curvature is 0 at both joins.</summary>
    private static PieceShape Plain(TrackPiece piece)
    {
        float length = piece.Length;
        float yaw = piece.TurnSign * piece.Angle, slope = piece.Rise / length;
        return new PieceShape
        {
            Length = length,
            Heading = u => yaw * TrackMath.PlateauIntegral(u, 0.5f),
            Pitch = u => MathF.Asin(Math.Clamp(slope * 2 * TrackMath.Plateau(u, 0.5f), -0.9f, 0.9f)) / TrackMath.Deg,
        };
    }

    /// <summary>One loop or two, stepping sideways so the road clears itself.</summary>
    private static PieceShape Loop(TrackPiece piece)
    {
        float length = piece.Length;
        int loops = piece.Kind == PieceKind.Pet ? 1 : 2;
        float radius = length * (1 - TrackPiece.LoopEdge) / (loops * MathF.Tau);
        float shift = piece.TurnSign * 11f * loops;
        return new PieceShape
        {
            Length = length,
            Pitch = u => 360f * loops * TrackMath.PlateauIntegral(u, TrackPiece.LoopEdge),
            Lateral = u => shift * TrackMath.Ease(u),
            MinSpeed = MathF.Sqrt(PhysicsWorld.StandardGravity * radius) * 1.6f,
        };
    }

    /// <summary>
    /// The road rolls once about an axis above it, always facing that axis: a helix the car is
    /// pressed onto as it goes round, upside down at the top. Its heading and pitch follow the helix,
    /// so the car drives straight along the road all the way round. The roll starts at its full
    /// rate: easing it in would bend the road sideways.
    /// </summary>
    private static PieceShape BarrelRoll(TrackPiece piece)
    {
        float length = piece.Length;
        float r = TrackPiece.BarrelRollRadius, peak = MathF.Tau / length;
        var frames = new BarrelRollFrames(piece.TurnSign, r, peak);
        return new PieceShape
        {
            Length = length,
            Heading = frames.Heading,
            Pitch = frames.Pitch,
            Bank = frames.Bank,
            // Round the top the roll must press the car on harder than gravity pulls it off.
            MinSpeed = MathF.Sqrt(PhysicsWorld.StandardGravity * (1 + r * r * peak * peak) / (r * peak * peak)) * 1.2f,
        };
    }

    /// <summary>The turning deck spans a gap in the middle; the road stops just clear of its ends.</summary>
    private static PieceShape Bridge(TrackPiece piece)
    {
        float length = piece.Length;
        float half = MachineLayout.BridgeRoadEnd / length;
        if (!(half < 0.45f)) throw new ArgumentOutOfRangeException(nameof(piece), length, $"A bridge piece needs to be longer than {2 * MachineLayout.BridgeRoadEnd / 0.9f:F0} m.");
        return new PieceShape { Length = length, ObstacleAt = 0.5f, Gaps = new[] { (0.5f - half, 0.5f + half) } };
    }

    private static PieceShape Springboard(SpringboardSize size)
    {
        float length = size.Length;
        float a = size.RampLength / length, b = (size.RampLength + size.Gap) / length, kick = size.KickAngle;
        return new PieceShape
        {
            Length = length,
            // Kicker eases up to the kick angle, the line through the gap arcs over, the landing mirrors the kicker.
            Pitch = u =>
                u <= a ? kick * TrackMath.Ease(u / a)
                : u < b ? kick * (1 - 2 * (u - a) / (b - a))
                : -kick * (1 - TrackMath.Ease((u - b) / (1 - b))),
            Gaps = new[] { (a, b) },
            MinSpeed = size.ClearingSpeed,
        };
    }
}
