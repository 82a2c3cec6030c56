using System.Numerics;

namespace StuntTracks.Game.Tracks;

/// <summary>Easing profiles that shape the pieces, and orientation helpers shared by the builders.</summary>
public static class TrackMath
{
    public const float Deg = MathF.PI / 180f;

    /// <summary>0 at t = 0 rising to 1 at t = 1 with zero slope at both ends.</summary>
    public static float Ease(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return 0.5f - 0.5f * MathF.Cos(MathF.PI * t);
    }

    /// <summary>
    /// A plateau: rises smoothly from 0 to 1 over the first <paramref name="edge"/> of the range,
    /// holds 1, and falls back to 0 over the last <paramref name="edge"/> (edge at most 0.5).
    /// </summary>
    public static float Plateau(float u, float edge)
    {
        u = Math.Clamp(u, 0f, 1f);
        if (u < edge) return Ease(u / edge);
        if (u > 1 - edge) return Ease((1 - u) / edge);
        return 1f;
    }

    /// <summary>
    /// The running integral of <see cref="Plateau"/> scaled to end at exactly 1: the share of a turn
    /// made by u when the curvature follows the plateau (no jump of curvature at either end).
    /// </summary>
    public static float PlateauIntegral(float u, float edge)
    {
        u = Math.Clamp(u, 0f, 1f);
        float total = 1 - edge;
        if (u > 0.5f) return 1f - PlateauIntegral(1 - u, edge);
        float w = u < edge
            ? u / 2 - edge / (2 * MathF.PI) * MathF.Sin(MathF.PI * u / edge)
            : edge / 2 + (u - edge);
        return w / total;
    }

    /// <summary>Horizontal heading in degrees of a direction (0 along +z, 90 along +x).</summary>
    public static float HeadingOf(Vector3 direction) => MathF.Atan2(direction.X, direction.Z) / Deg;

    /// <summary>Difference b - a of two angles in degrees, wrapped to -180..180.</summary>
    public static float AngleDelta(float a, float b)
    {
        float d = (b - a) % 360f;
        if (d > 180) d -= 360;
        if (d < -180) d += 360;
        return d;
    }
}
