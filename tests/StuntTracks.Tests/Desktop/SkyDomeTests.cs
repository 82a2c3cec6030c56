using System.Numerics;
using StuntTracks.Desktop.Rendering;
using Xunit;

namespace StuntTracks.Tests.Desktop;

/// <summary>
/// The sky's dome against the sky as a pixel would work it out from its exact direction. A point of
/// a dome triangle lies on the ray of the pixel that shows it, and the card interpolates a corner
/// value by the point's weights on the triangle: so the dome is checked at points inside each triangle.
/// </summary>
public class SkyDomeTests
{
    private static readonly SkyDome.Geometry Dome = SkyDome.Build();

    // The day's and the night's sky colours, the two the game draws.
    public static TheoryData<Vector3, Vector3, Vector3> Skies => new()
    {
        { new Vector3(0.16f, 0.38f, 0.8f), new Vector3(0.72f, 0.84f, 0.95f), new Vector3(0.2f, 0.34f, 0.45f) },
        { new Vector3(0.01f, 0.015f, 0.06f), new Vector3(0.05f, 0.08f, 0.18f), new Vector3(0.01f, 0.02f, 0.04f) },
    };

    /// <summary>The gradient a pixel worked out from its own direction before the dome.</summary>
    private static Vector3 PixelGradient(float e, Vector3 zenith, Vector3 horizon, Vector3 ground) =>
        e >= 0 ? Vector3.Lerp(horizon, zenith, MathF.Pow(e, 0.45f)) : Vector3.Lerp(horizon, ground, Math.Clamp(-e * 6f, 0f, 1f));

    private static IEnumerable<(int A, int B, int C)> Triangles()
    {
        for (int i = 0; i < Dome.Indices.Length; i += 3) yield return (Dome.Indices[i], Dome.Indices[i + 1], Dome.Indices[i + 2]);
    }

    private static readonly Vector3[] Weights =
    [
        new(1 / 3f, 1 / 3f, 1 / 3f), new(0.5f, 0.5f, 0), new(0.5f, 0, 0.5f), new(0, 0.5f, 0.5f),
        new(0.7f, 0.2f, 0.1f), new(0.1f, 0.7f, 0.2f), new(0.2f, 0.1f, 0.7f),
    ];

    [Theory]
    [MemberData(nameof(Skies))]
    public void Gradient_from_the_corners_is_within_a_colour_step_of_the_pixels_own(Vector3 zenith, Vector3 horizon, Vector3 ground)
    {
        float worst = 0; string where = "";
        foreach (var (a, b, c) in Triangles())
        {
            var (pa, pb, pc) = (Dome.Directions[a], Dome.Directions[b], Dome.Directions[c]);
            var (ga, gb, gc) = (PixelGradient(pa.Y, zenith, horizon, ground), PixelGradient(pb.Y, zenith, horizon, ground), PixelGradient(pc.Y, zenith, horizon, ground));
            foreach (var w in Weights)
            {
                var ray = Vector3.Normalize(pa * w.X + pb * w.Y + pc * w.Z);
                var corners = ga * w.X + gb * w.Y + gc * w.Z;
                var d = Vector3.Abs(corners - PixelGradient(ray.Y, zenith, horizon, ground));
                float m = MathF.Max(d.X, MathF.Max(d.Y, d.Z));
                if (m > worst) { worst = m; where = $"{pa.Y} {pb.Y} {pc.Y} at {ray.Y}"; }
            }
        }
        Assert.True(worst < 1f / 255f, $"the dome's gradient is off by {worst * 255:0.00} colour steps ({where})");
    }

    [Fact]
    public void Picture_coordinates_run_round_without_a_jump_at_the_seam_and_stop_at_the_horizon()
    {
        const float texel = 1f / 512f;
        bool seamSeen = false;
        foreach (var (a, b, c) in Triangles())
        {
            int[] corners = [a, b, c];
            foreach (var w in Weights)
            {
                var point = Dome.Directions[a] * w.X + Dome.Directions[b] * w.Y + Dome.Directions[c] * w.Z;
                var ray = Vector3.Normalize(point);
                var uv = Dome.TexCoords[a] * w.X + Dome.TexCoords[b] * w.Y + Dome.TexCoords[c] * w.Z;
                float shown = (Dome.Picture[a] ? w.X : 0) + (Dome.Picture[b] ? w.Y : 0) + (Dome.Picture[c] ? w.Z : 0);
                // The picture shows fully above the horizon and not at all below it, with no band between.
                if (MathF.Abs(ray.Y) > 1e-6f) Assert.Equal(ray.Y > 0 ? 1f : 0f, shown, 4);
                if (ray.Y <= 0 || ray.Y > 0.97f) continue;   // round the zenith u means nothing
                float u = MathF.Atan2(ray.X, ray.Z) / (2 * MathF.PI) + 0.5f;
                // Next to the seam the pixel's own u may be either end of the picture: both are the same column.
                float du = MathF.Abs(uv.X - u);
                du = MathF.Min(du, 1 - du);
                Assert.True(du < texel, $"u {uv.X} where the direction has {u}");
                Assert.True(MathF.Abs(uv.Y - (1 - ray.Y)) < texel, $"v {uv.Y} where the direction has {1 - ray.Y}");
                seamSeen |= corners.Any(i => Dome.TexCoords[i].X == 1f) && corners.Any(i => Dome.TexCoords[i].X < 0.5f);
            }
        }
        Assert.False(seamSeen, "a triangle spans the seam and would show the whole picture squeezed into it");
    }

    [Fact]
    public void Dome_covers_every_direction_once()
    {
        // Solid angle of each triangle seen from the centre: together the whole sphere, no gap and no overlap.
        double total = 0;
        foreach (var (a, b, c) in Triangles())
        {
            var (p, q, r) = (Dome.Directions[a], Dome.Directions[b], Dome.Directions[c]);
            double num = Vector3.Dot(p, Vector3.Cross(q, r));
            double den = 1 + Vector3.Dot(p, q) + Vector3.Dot(q, r) + Vector3.Dot(r, p);
            total += Math.Abs(2 * Math.Atan2(num, den));
        }
        Assert.Equal(4 * Math.PI, total, 2);
        Assert.True(Dome.Directions.Length <= ushort.MaxValue + 1);
    }
}
