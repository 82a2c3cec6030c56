using System.Numerics;

namespace StuntTracks.Desktop.Rendering;

/// <summary>
/// The sphere of view directions the sky is drawn on, divided finely enough that its gradient and
/// its picture's coordinates, worked out at the corners, interpolate to what each pixel would work
/// out itself: rings evenly spaced in the gradient's own measure (so the steep part just above the
/// horizon gets the most of them), no more than a few degrees apart, and a seam column doubled so
/// the picture's u runs 0 to 1 round the sky without jumping back.
/// </summary>
internal static class SkyDome
{
    /// <summary>Columns round the sky; the first is repeated at the end with u = 1.</summary>
    public const int Columns = 64;
    /// <summary>The gradient's exponent above the horizon: colour = mix(horizon, zenith, e^this).</summary>
    public const float GradientPower = 0.45f;
    /// <summary>How far below the horizon (as the direction's height) the ground colour is reached.</summary>
    public const float GroundReach = 1f / 6f;

    private const int GradientSteps = 32;
    private const float MaxStepDegrees = 4f;
    private const int GroundSteps = 8;

    /// <summary>One ring of the dome: its height (sine of the elevation) and whether the sky's picture shows on it.</summary>
    public readonly record struct Ring(float Height, bool Picture);

    public sealed record Geometry(Vector3[] Directions, Vector2[] TexCoords, bool[] Picture, ushort[] Indices);

    /// <summary>The rings from straight down to straight up. The horizon comes twice, below and above, so the picture starts there sharply.</summary>
    public static IReadOnlyList<Ring> Rings()
    {
        var up = new SortedSet<float>();
        for (int k = 0; k <= GradientSteps; k++) up.Add(MathF.Pow(k / (float)GradientSteps, 1f / GradientPower));
        // The gradient is steepest right at the horizon: its first step is cut finer again.
        for (int k = 1; k < 4; k++) up.Add(MathF.Pow(k / (4f * GradientSteps), 1f / GradientPower));
        for (float a = MaxStepDegrees; a < 90f; a += MaxStepDegrees) up.Add(MathF.Sin(a * MathF.PI / 180f));
        up.Add(1f);

        var rings = new List<Ring> { new(-1f, false) };
        foreach (float a in new[] { -60f, -30f }) rings.Add(new Ring(MathF.Sin(a * MathF.PI / 180f), false));
        for (int k = GroundSteps; k >= 1; k--) rings.Add(new Ring(-GroundReach * k / GroundSteps, false));
        rings.Add(new Ring(0f, false));
        foreach (float e in up) rings.Add(new Ring(e, true));
        return rings;
    }

    public static Geometry Build()
    {
        var rings = Rings();
        int perRing = Columns + 1;
        int count = rings.Count * perRing;
        var dirs = new Vector3[count];
        var uvs = new Vector2[count];
        var picture = new bool[count];
        for (int r = 0; r < rings.Count; r++)
        {
            float e = rings[r].Height;
            float across = MathF.Sqrt(MathF.Max(0f, 1f - e * e));
            for (int c = 0; c <= Columns; c++)
            {
                float u = c / (float)Columns;
                // The same longitude as atan(x, z) / 2pi + 0.5 of the direction.
                float phi = (u - 0.5f) * 2f * MathF.PI;
                int i = r * perRing + c;
                dirs[i] = new Vector3(MathF.Sin(phi) * across, e, MathF.Cos(phi) * across);
                uvs[i] = new Vector2(u, 1f - e);
                picture[i] = rings[r].Picture;
            }
        }
        var indices = new List<ushort>((rings.Count - 1) * Columns * 6);
        for (int r = 0; r + 1 < rings.Count; r++)
        {
            if (rings[r].Height == rings[r + 1].Height) continue;
            for (int c = 0; c < Columns; c++)
            {
                int a = r * perRing + c, b = a + 1, d = a + perRing, f = d + 1;
                indices.Add((ushort)a); indices.Add((ushort)d); indices.Add((ushort)b);
                indices.Add((ushort)b); indices.Add((ushort)d); indices.Add((ushort)f);
            }
        }
        return new Geometry(dirs, uvs, picture, indices.ToArray());
    }
}
