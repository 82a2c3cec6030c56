using StuntTracks.Platform.Physics;

namespace StuntTracks.Game.Tracks;

/// <summary>Sizes of the three springboards: kicker angle, ramp length (kicker and landing alike) and gap.</summary>
public readonly record struct SpringboardSize(float KickAngle, float RampLength, float Gap)
{
    public float Length => 2 * RampLength + Gap;

    public static SpringboardSize For(PieceKind kind) => kind switch
    {
        PieceKind.T20 => new SpringboardSize(12f, 16f, 8f),
        PieceKind.T30 => new SpringboardSize(15f, 18f, 12f),
        PieceKind.T40 => new SpringboardSize(18f, 20f, 16f),
        _ => throw new ArgumentException("Springboards are T20, T30 or T40.", nameof(kind)),
    };

    /// <summary>Speed that carries a car from the lip across the gap onto the landing ramp, with a margin.</summary>
    public float ClearingSpeed => MathF.Sqrt(Gap * PhysicsWorld.StandardGravity / MathF.Sin(2 * KickAngle * TrackMath.Deg)) * 1.25f;
}
