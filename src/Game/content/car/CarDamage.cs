using System.Numerics;
using StuntTracks.Platform;
using StuntTracks.Platform.Graphics;

namespace StuntTracks.Game.Content.Car;

/// <summary>
/// What the car's damage looks like on its body, level by level (0 to 10): dents pressed into the
/// paint and bands of scratches down to the bare metal, more and deeper as the level rises. Both lie
/// on the body's own surface a few millimetres proud of it: a dent is a patch in the paint's
/// colours whose light falls as on a hollow, so the body's own mesh stays as it is. Most of them are
/// where the view from behind and above sees them: the boot, the roof, the rear corners, the tops
/// of the wings.
/// </summary>
public sealed class CarDamage
{
    public const int TopLevel = 10;

    /// <summary>How far the patches stand off the paint (m): enough not to flicker with it at a distance.</summary>
    private const float DentLift = 0.005f, ScratchLift = 0.007f;
    /// <summary>Bare metal in a scratch's middle, duller at its edges.</summary>
    private static readonly Color Metal = new(1f, 1f, 1f);
    private static readonly Color ScratchEdge = new(0.62f, 0.6f, 0.6f);

    /// <summary>Which way a mark is laid on the body: from the side (x), from above (y) or from behind (z).</summary>
    private enum Face { Left, Right, Top, Back }

    /// <summary>A dent: where on which face (the two coordinates across the face), its radius, and its depth when it is new and when the car is at the top level.</summary>
    private readonly record struct Dent(Face Face, float U, float V, float Radius, float Depth);
    /// <summary>A band of scratches: where it starts on its face, which way it runs (degrees from the face's first axis), how long it is, how many lines.</summary>
    private readonly record struct Scrape(Face Face, float U, float V, float Angle, float Length, int Lines, int Seed);

    // Coordinates across each face: Left/Right (z forward, y up), Top (x right, z forward), Back (x right, y up).
    private static readonly Dent[] Dents =
    {
        new(Face.Back, -0.35f, 0.6f, 0.32f, 0.07f),
        new(Face.Top, 0.15f, -0.3f, 0.3f, 0.06f),
        new(Face.Left, -1.95f, 0.72f, 0.22f, 0.06f),
        new(Face.Back, 0.45f, 0.7f, 0.26f, 0.06f),
        new(Face.Top, 0.35f, -1.6f, 0.24f, 0.06f),
        new(Face.Right, -1.9f, 0.74f, 0.22f, 0.06f),
        new(Face.Top, -0.22f, -0.62f, 0.26f, 0.06f),
        new(Face.Top, -0.5f, -1.93f, 0.2f, 0.05f),
        new(Face.Left, 0.55f, 0.7f, 0.28f, 0.06f),
        new(Face.Top, 0.3f, 1.5f, 0.3f, 0.06f),
    };

    private static readonly Scrape[] Scrapes =
    {
        new(Face.Back, -0.75f, 0.52f, 8f, 0.6f, 5, 1),
        new(Face.Top, -0.2f, 0.0f, 70f, 0.6f, 4, 2),
        new(Face.Left, -1.35f, 0.86f, 3f, 0.9f, 5, 3),
        new(Face.Top, 0.05f, -1.9f, 10f, 0.55f, 3, 4),
        new(Face.Back, 0.25f, 0.8f, -6f, 0.55f, 4, 5),
        new(Face.Right, -1.05f, 0.84f, -4f, 1.0f, 5, 6),
        new(Face.Top, -0.65f, -1.55f, 0f, 0.5f, 3, 7),
        new(Face.Top, 0.22f, -0.75f, 100f, 0.5f, 4, 8),
        new(Face.Back, -0.25f, 0.42f, 3f, 0.8f, 5, 9),
        new(Face.Left, 0.6f, 0.8f, 5f, 0.9f, 5, 10),
    };

    private readonly Mesh[] _dents = new Mesh[TopLevel + 1];
    private readonly Mesh[] _scratches = new Mesh[TopLevel + 1];

    internal CarDamage(CarMeshes meshes)
    {
        var surface = new Surface(meshes.Body, meshes.CabinFrame);
        for (int level = 0; level <= TopLevel; level++)
        {
            _dents[level] = BuildDents(surface, level);
            _scratches[level] = BuildScratches(surface, level);
        }
    }

    /// <summary>The dents of a damage level (empty at 0), drawn in the body's paint.</summary>
    public Mesh DentsAt(int level) => _dents[Math.Clamp(level, 0, TopLevel)];
    /// <summary>The scratches of a damage level (empty at 0), in their own colours.</summary>
    public Mesh ScratchesAt(int level) => _scratches[Math.Clamp(level, 0, TopLevel)];

    private static Mesh BuildDents(Surface surface, int level)
    {
        var mb = new MeshBuilder();
        for (int i = 0; i < Math.Min(level, Dents.Length); i++)
        {
            // A dent gets deeper as later knocks land near it.
            float growth = 0.6f + 0.4f * (level - 1 - i) / (TopLevel - 1f);
            AddDent(mb, surface, Dents[i], Dents[i].Depth * growth, i);
        }
        return mb.ToMesh($"car-dents-{level}");
    }

    private static Mesh BuildScratches(Surface surface, int level)
    {
        var mb = new MeshBuilder();
        for (int i = 0; i < Math.Min(level, Scrapes.Length); i++) AddScrape(mb, surface, Scrapes[i]);
        // The paint cracks where it was pressed in: a few short lines across each dent, so a dent reads in the shade too.
        for (int i = 0; i < Math.Min(level, Dents.Length); i++)
        {
            var d = Dents[i];
            float angle = 35f + 53f * i;
            var along = new Vector2(MathF.Cos(angle * MathF.PI / 180f), MathF.Sin(angle * MathF.PI / 180f));
            var start = new Vector2(d.U, d.V) - along * (0.35f * d.Radius);
            AddScrape(mb, surface, new Scrape(d.Face, start.X, start.Y, angle, 0.7f * d.Radius, 3, 100 + i));
        }
        return mb.ToMesh($"car-scratches-{level}");
    }

    /// <summary>
    /// A grid over the dent's disc laid on the body: each point takes the body's colour there, and a
    /// normal tipped towards the middle as a hollow of the dent's depth would have it, with a crumple
    /// round the rim; the creased middle is a little darker.
    /// </summary>
    private static void AddDent(MeshBuilder mb, Surface surface, Dent dent, float depth, int seed)
    {
        const int n = 10;
        var grid = new int[n + 1, n + 1];
        var inside = new bool[n + 1, n + 1];
        var onBody = new bool[n + 1, n + 1];
        var (centre, _, _, _) = surface.Hit(dent.Face, dent.U, dent.V);
        var inwards = surface.Inwards(dent.Face);
        for (int a = 0; a <= n; a++)
            for (int b = 0; b <= n; b++)
            {
                float du = (a / (float)n * 2 - 1) * dent.Radius, dv = (b / (float)n * 2 - 1) * dent.Radius;
                float rho = MathF.Sqrt(du * du + dv * dv) / dent.Radius;
                var (p, normal, colour, found) = surface.Hit(dent.Face, dent.U + du, dent.V + dv);
                inside[a, b] = rho < 1f;
                // A point that falls off the panel (past the roof's edge, into a window) is no part of the dent.
                onBody[a, b] = found && MathF.Abs(Vector3.Dot(p - centre, inwards)) < 0.4f * dent.Radius && Vector3.Dot(normal, inwards) < -0.6f;
                var tangent = p - centre - normal * Vector3.Dot(p - centre, normal);
                float angle = MathF.Atan2(dv, du);
                float crumple = 1f + 0.45f * MathF.Sin(3 * angle + seed) + 0.25f * MathF.Sin(7 * angle + 2 * seed);
                float slope = rho < 1f ? 4f * depth * rho * (1 - rho * rho) / dent.Radius * crumple : 0f;
                var tipped = tangent.LengthSquared() > 1e-10f ? Vector3.Normalize(normal - Vector3.Normalize(tangent) * slope) : normal;
                float crease = rho < 1f ? (1 - rho * rho) * (1 - rho * rho) : 0f;
                float dark = 1f - 0.6f * crease;
                grid[a, b] = mb.AddVertex(p + normal * DentLift, tipped, Vector2.Zero, new Color(colour.R * dark, colour.G * dark, colour.B * dark));
            }
        for (int a = 0; a < n; a++)
            for (int b = 0; b < n; b++)
            {
                if (!(inside[a, b] || inside[a + 1, b] || inside[a, b + 1] || inside[a + 1, b + 1])) continue;
                if (!(onBody[a, b] && onBody[a + 1, b] && onBody[a, b + 1] && onBody[a + 1, b + 1])) continue;
                Quad(mb, surface, dent.Face, grid[a, b], grid[a + 1, b], grid[a + 1, b + 1], grid[a, b + 1]);
            }
    }

    /// <summary>A band of roughly parallel scratches: bright metal lines with dark edges, each a strip laid along the body.</summary>
    private static void AddScrape(MeshBuilder mb, Surface surface, Scrape scrape)
    {
        var random = new Random(scrape.Seed);
        float angle = scrape.Angle * MathF.PI / 180f;
        var along = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        var across = new Vector2(-along.Y, along.X);
        for (int line = 0; line < scrape.Lines; line++)
        {
            float offset = (line - (scrape.Lines - 1) / 2f) * 0.035f + (float)(random.NextDouble() - 0.5) * 0.015f;
            float start = (float)random.NextDouble() * 0.25f * scrape.Length;
            float length = scrape.Length * (0.55f + 0.45f * (float)random.NextDouble());
            float width = 0.018f + 0.016f * (float)random.NextDouble();
            float bend = (float)(random.NextDouble() - 0.5) * 0.04f;
            var from = new Vector2(scrape.U, scrape.V) + across * offset + along * start;
            int steps = Math.Max(2, (int)(length / 0.05f));
            var inwards = surface.Inwards(scrape.Face);
            var hits = new (Vector3 P, Vector3 N, bool Found, float T)[steps + 1];
            float outermost = float.MaxValue;
            for (int k = 0; k <= steps; k++)
            {
                float t = k / (float)steps;
                var at = from + along * (length * t) + across * (bend * MathF.Sin(MathF.PI * t));
                var (p, normal, _, found) = surface.Hit(scrape.Face, at.X, at.Y);
                // Where the panel turns away from the face (over the top of a wing) the line has nothing to lie on.
                found &= Vector3.Dot(normal, inwards) < -0.6f;
                hits[k] = (p, normal, found, t);
                if (found) outermost = MathF.Min(outermost, Vector3.Dot(p, inwards));
            }
            int previousCore = -1, previousLeft = -1, previousRight = -1;
            for (int k = 0; k <= steps; k++)
            {
                var (p, normal, found, t) = hits[k];
                // The line keeps to the outer skin: where a ray slips into a wheel arch or past a panel's edge, it stops.
                if (!found || Vector3.Dot(p, inwards) - outermost > 0.05f) { previousCore = -1; continue; }
                var direction = surface.Direction(scrape.Face, along);
                var side = Vector3.Cross(normal, direction);
                side = side.LengthSquared() > 1e-10f ? Vector3.Normalize(side) : Vector3.UnitY;
                // The line thins out at both ends.
                float half = width / 2 * MathF.Min(1f, MathF.Min(t, 1 - t) * 6f + 0.2f);
                var lifted = p + normal * ScratchLift;
                int core = mb.AddVertex(lifted, normal, Vector2.Zero, Metal);
                int left = mb.AddVertex(lifted - side * half, normal, Vector2.Zero, ScratchEdge);
                int right = mb.AddVertex(lifted + side * half, normal, Vector2.Zero, ScratchEdge);
                if (previousCore >= 0)
                {
                    Quad(mb, surface, scrape.Face, previousLeft, left, core, previousCore);
                    Quad(mb, surface, scrape.Face, previousCore, core, right, previousRight);
                }
                (previousCore, previousLeft, previousRight) = (core, left, right);
            }
        }
    }

    /// <summary>Two triangles over a quad, wound to face out of the body as its face's direction says.</summary>
    private static void Quad(MeshBuilder mb, Surface surface, Face face, int a, int b, int c, int d)
    {
        var pa = mb.Positions[a];
        var n = Vector3.Cross(mb.Positions[b] - pa, mb.Positions[c] - pa) + Vector3.Cross(mb.Positions[c] - pa, mb.Positions[d] - pa);
        if (Vector3.Dot(n, -surface.Inwards(face)) >= 0) mb.AddQuad(a, b, c, d);
        else mb.AddQuad(a, d, c, b);
    }

    /// <summary>The outside of the body, found by casting rays at it from beyond each face.</summary>
    private sealed class Surface
    {
        private readonly List<(Vector3 A, Vector3 B, Vector3 C, Vector3 NA, Vector3 NB, Vector3 NC, Color CA, Color CB, Color CC)> _triangles = new();

        public Surface(params Mesh[] meshes)
        {
            foreach (var m in meshes)
            {
                var colours = m.Colors;
                Color C(int i) => colours.Length > i ? colours[i] : Color.White;
                for (int t = 0; t + 2 < m.Indices.Length; t += 3)
                {
                    int i = m.Indices[t], j = m.Indices[t + 1], k = m.Indices[t + 2];
                    _triangles.Add((m.Positions[i], m.Positions[j], m.Positions[k], m.Normals[i], m.Normals[j], m.Normals[k], C(i), C(j), C(k)));
                }
            }
        }

        public Vector3 Inwards(Face face) => face switch
        {
            Face.Left => Vector3.UnitX,
            Face.Right => -Vector3.UnitX,
            Face.Top => -Vector3.UnitY,
            _ => Vector3.UnitZ,
        };

        /// <summary>A point beyond the face with the face's two coordinates.</summary>
        private static Vector3 Outside(Face face, float u, float v) => face switch
        {
            Face.Left => new Vector3(-3f, v, u),
            Face.Right => new Vector3(3f, v, u),
            Face.Top => new Vector3(u, 3f, v),
            _ => new Vector3(u, v, -4f),
        };

        /// <summary>A direction across the face in the body's axes.</summary>
        public Vector3 Direction(Face face, Vector2 d) => face switch
        {
            Face.Left or Face.Right => new Vector3(0, d.Y, d.X),
            Face.Top => new Vector3(d.X, 0, d.Y),
            _ => new Vector3(d.X, d.Y, 0),
        };

        /// <summary>Where the body's outside is under these coordinates of the face, with its smooth normal (facing out) and colour there.</summary>
        public (Vector3 Point, Vector3 Normal, Color Colour, bool Found) Hit(Face face, float u, float v)
        {
            var origin = Outside(face, u, v);
            var direction = Inwards(face);
            float best = float.MaxValue;
            (Vector3, Vector3, Color, bool) found = (origin + direction * 3f, -direction, Color.White, false);
            foreach (var tri in _triangles)
            {
                // Only the body's outer faces count: a ray that slips past a panel's edge meets nothing but its inside.
                if (Vector3.Dot(Vector3.Cross(tri.B - tri.A, tri.C - tri.A), direction) >= 0) continue;
                if (!Intersect(origin, direction, tri.A, tri.B, tri.C, out float distance, out float bu, out float bv) || distance >= best) continue;
                var normal = Vector3.Normalize(tri.NA * (1 - bu - bv) + tri.NB * bu + tri.NC * bv);
                if (Vector3.Dot(normal, direction) > 0) normal = -normal;
                best = distance;
                float w = 1 - bu - bv;
                found = (origin + direction * distance, normal, new Color(
                    tri.CA.R * w + tri.CB.R * bu + tri.CC.R * bv, tri.CA.G * w + tri.CB.G * bu + tri.CC.G * bv, tri.CA.B * w + tri.CB.B * bu + tri.CC.B * bv), true);
            }
            return found;
        }

        private static bool Intersect(Vector3 origin, Vector3 direction, Vector3 a, Vector3 b, Vector3 c, out float distance, out float u, out float v)
        {
            distance = u = v = 0;
            var e1 = b - a; var e2 = c - a;
            var p = Vector3.Cross(direction, e2);
            float det = Vector3.Dot(e1, p);
            if (MathF.Abs(det) < 1e-9f) return false;
            float inv = 1f / det;
            var s = origin - a;
            u = Vector3.Dot(s, p) * inv;
            if (u < 0 || u > 1) return false;
            var q = Vector3.Cross(s, e1);
            v = Vector3.Dot(direction, q) * inv;
            if (v < 0 || u + v > 1) return false;
            distance = Vector3.Dot(e2, q) * inv;
            return distance > 0;
        }
    }
}
