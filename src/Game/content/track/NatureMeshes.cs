/*
 * Builds islands, rocks, hills, palms and wind turbines by appending vertices and faces to a
 * MeshBuilder that the caller passes in and may share between shapes. Islands, rocks and hills
 * work alike: a random sequence seeded by the site fills a grid of rings, and AddDome turns the
 * grid into a closed slope with smooth normals. Palms write their trunk directly and their leaves
 * through AddLeaf. A turbine is split so its rotor can spin: AddTurbineTower draws the fixed part
 * in place, AddRotor draws the rotor in its own axes, and RotorPose says where that rotor belongs.
 */
using StuntTracks.Platform.Core;
using System.Numerics;
using StuntTracks.Game.Tracks;
using StuntTracks.Platform;
using StuntTracks.Platform.Graphics;

namespace StuntTracks.Game.Content.Track;

/// <summary>
/// Low-poly scenery coloured per vertex (one shared material draws it all): islands, rocks, palms,
/// wind turbines and hills.
/// </summary>
public static class NatureMeshes
{
    private static readonly Color Sand = new(0.86f, 0.79f, 0.57f);
    private static readonly Color WetSand = new(0.62f, 0.56f, 0.4f);
    private static readonly Color Grass = new(0.3f, 0.56f, 0.2f);
    private static readonly Color DarkGrass = new(0.18f, 0.4f, 0.15f);
    private static readonly Color Rock = new(0.52f, 0.49f, 0.45f);
    private static readonly Color DarkRock = new(0.33f, 0.31f, 0.3f);
    private static readonly Color Bark = new(0.45f, 0.34f, 0.22f);
    private static readonly Color DarkBark = new(0.34f, 0.25f, 0.16f);
    private static readonly Color Leaf = new(0.24f, 0.58f, 0.2f);
    private static readonly Color DarkLeaf = new(0.12f, 0.36f, 0.12f);
    private static readonly Color Turbine = new(0.93f, 0.94f, 0.95f);
    /// <summary>
    /// The colour at a hill's foot, blended towards HillTop with height; it has nothing to do with
    /// a hill's distance.
    /// </summary>
    private static readonly Color HillNear = new(0.32f, 0.46f, 0.3f);
    private static readonly Color HillTop = new(0.45f, 0.52f, 0.42f);

    /// <summary>
    /// Lays out rings from the centre to a foot below zero height and hands them to AddDome. Far
    /// islands get fewer rings and sides. Random values are drawn in sequence, so adding or
    /// reordering a draw reshapes the island for the same seed.
    /// </summary>
    public static void AddIsland(MeshBuilder mb, IslandSite isle)
    {
        var rng = new SceneRandom(isle.Seed);
        int rings = isle.Far ? 4 : 6, sides = isle.Far ? 14 : 20;
        float p1 = rng.Range(0, MathF.Tau), p2 = rng.Range(0, MathF.Tau);
        var grid = new Vector3[rings + 1, sides];
        for (int k = 0; k <= rings; k++)
            for (int s = 0; s < sides; s++)
            {
                float ang = s * MathF.Tau / sides;
                // Whole-number frequencies make the outline close on itself after a full turn. The
                // factor stays between 0.75 and 1.25 and depends on the angle alone, so inner
                // rings follow the same shape as the shore.
                float wobble = 1 + 0.16f * MathF.Sin(3 * ang + p1) + 0.09f * MathF.Sin(5 * ang + p2);
                float t = k / (float)rings;
                // Ring 0 has radius zero, so its points all stand on the island's axis. The foot
                // ring is pushed out 8% more to flatten the last slope.
                float rad = isle.Radius * t * wobble * (k == rings ? 1.08f : 1f);
                var q = isle.Center + new Vector2(MathF.Sin(ang), MathF.Cos(ang)) * rad;
                // The foot must bypass the formula: the cosine of a float half pi comes out
                // slightly negative, and a fractional power of that is NaN. With Height 20, the
                // ring at t = 0.5 lies at 21 * 0.595 - 1, about 11.5, give or take 0.6.
                float h = k == rings ? -1.2f : (isle.Height + 1) * MathF.Pow(MathF.Cos(t * MathF.PI / 2), 1.5f) - 1 + rng.Range(-0.3f, 0.3f) * isle.Height * 0.1f;
                grid[k, s] = new Vector3(q.X, h, q.Y);
            }
        // Sand ends at 1.6 and the grass is fully dark from 9.6 up, whatever the island's height.
        AddDome(mb, grid, new Vector3(isle.Center.X, isle.Height, isle.Center.Y), h =>
            h < 0.5f ? WetSand : h < 1.6f ? Sand : Color.Lerp(Grass, DarkGrass, Math.Clamp((h - 1.6f) / 8f, 0, 1)));
    }

    /// <summary>
    /// Unlike islands and hills, a rock starts with a real top ring about a third of its radius
    /// wide, which gives it a blunt head and steep sides.
    /// </summary>
    public static void AddRock(MeshBuilder mb, RockSite rock)
    {
        var rng = new SceneRandom(rock.Seed);
        const int rings = 5, sides = 9;
        var grid = new Vector3[rings + 1, sides];
        for (int k = 0; k <= rings; k++)
        {
            float t = k / (float)rings;
            // The extra 1.5 keeps the foot below zero even after the height jitter of up to 0.4,
            // so the open underside stays down there.
            float y = rock.Height * (1 - t) - (k == rings ? 1.5f : 0);
            for (int s = 0; s < sides; s++)
            {
                // Nine sides stand about 0.7 radians apart, so a jitter of 0.15 either way can't
                // make neighbours swap places and fold the surface.
                float ang = s * MathF.Tau / sides + rng.Range(-0.15f, 0.15f);
                float rad = rock.Radius * (0.35f + 0.65f * MathF.Sqrt(t)) * rng.Range(0.75f, 1.15f);
                grid[k, s] = new Vector3(rock.Center.X + MathF.Sin(ang) * rad, y + rng.Range(-0.4f, 0.4f), rock.Center.Y + MathF.Cos(ang) * rad);
            }
        }
        // The sine stays within the 0 to 1 blend range and gives bands of stone that repeat about
        // every 3.7 units of height.
        AddDome(mb, grid, new Vector3(rock.Center.X, rock.Height + rock.Radius * 0.15f, rock.Center.Y), h =>
            h < 0.8f ? DarkRock : Color.Lerp(Rock, DarkRock, 0.5f + 0.5f * MathF.Sin(h * 1.7f)));
    }

    /// <summary>
    /// A coarser relative of the island: a two-lobed outline, and a height jitter that scales with
    /// the hill, from 0.85 to 1.1 times the profile.
    /// </summary>
    public static void AddHill(MeshBuilder mb, HillSite hill)
    {
        var rng = new SceneRandom(hill.Seed);
        const int rings = 5, sides = 16;
        var grid = new Vector3[rings + 1, sides];
        float p1 = rng.Range(0, MathF.Tau);
        for (int k = 0; k <= rings; k++)
            for (int s = 0; s < sides; s++)
            {
                float ang = s * MathF.Tau / sides;
                float t = k / (float)rings;
                float rad = hill.Radius * t * (1 + 0.2f * MathF.Sin(2 * ang + p1));
                // The foot takes a fixed depth, because the power of a slightly negative cosine
                // would be NaN here as well.
                float h = k == rings ? -3f : hill.Height * MathF.Pow(MathF.Cos(t * MathF.PI / 2), 1.2f) * rng.Range(0.85f, 1.1f);
                grid[k, s] = new Vector3(hill.Center.X + MathF.Sin(ang) * rad, h, hill.Center.Y + MathF.Cos(ang) * rad);
            }
        // The clamp matters at both ends: the foot lies below zero, and jitter can lift points
        // above Height.
        AddDome(mb, grid, new Vector3(hill.Center.X, hill.Height, hill.Center.Y), h => Color.Lerp(HillNear, HillTop, Math.Clamp(h / hill.Height, 0, 1)));
    }

    /// <summary>
    /// A palm: a leaning, tapering trunk with rings of bark and a crown of drooping two-sided leaves.
    /// <paramref name="detail"/> 1 is for palms near the road, 0 for the far background.
    /// </summary>
    public static void AddPalm(MeshBuilder mb, PalmSite palm, int detail)
    {
        var rng = new SceneRandom(palm.Seed);
        int segments = detail > 0 ? 6 : 3, sides = detail > 0 ? 6 : 4;
        float yaw = palm.Yaw * TrackMath.Deg;
        var leanDir = new Vector3(MathF.Sin(yaw), 0, MathF.Cos(yaw));
        float lean = MathF.Sin(palm.Lean * TrackMath.Deg) * palm.Height;
        // The sideways offset grows with the square of t, so the trunk leaves the ground upright
        // and bends further up. With Height 10 and Lean 30, the offset is 1.25 halfway up and 5 at
        // the top.
        Vector3 Spine(float t) => palm.Foot + Vector3.UnitY * (palm.Height * t) + leanDir * (lean * t * t);

        // The builder may already hold other shapes, so trunk indices count from here.
        int first = mb.VertexCount;
        for (int k = 0; k <= segments; k++)
        {
            float t = k / (float)segments;
            var c = Spine(t);
            float r = 0.36f - 0.16f * t;
            var tint = k % 2 == 0 ? Bark : DarkBark;
            // One vertex more than there are sides: the last repeats the first position so that
            // the texture coordinate can reach 1 at the seam.
            for (int s = 0; s <= sides; s++)
            {
                float a = s * MathF.Tau / sides;
                var n = new Vector3(MathF.Sin(a), 0, MathF.Cos(a));
                mb.AddVertex(c + n * r, n, new Vector2(s / (float)sides, t), tint);
            }
        }
        for (int k = 0; k < segments; k++)
            for (int s = 0; s < sides; s++)
            {
                // A ring takes sides + 1 vertices, so the vertex above is that many further on.
                // With 6 sides, k = 1 and s = 2 give b0 = first + 9 and t0 = first + 16.
                int b0 = first + k * (sides + 1) + s, b1 = b0 + 1, t0 = b0 + sides + 1, t1 = t0 + 1;
                mb.AddQuad(b1, t1, t0, b0);
            }

        var top = Spine(1);
        int leaves = detail > 0 ? 8 : 5, steps = detail > 0 ? 4 : 2;
        for (int l = 0; l < leaves; l++)
        {
            float a = l * MathF.Tau / leaves + rng.Range(-0.2f, 0.2f);
            var dir = new Vector3(MathF.Sin(a), 0, MathF.Cos(a));
            var side = new Vector3(dir.Z, 0, -dir.X);
            // Length scales with the palm's height, 11 being the height at which the ranges apply
            // unchanged; rise and droop don't scale. The smallest droop exceeds the largest rise,
            // so a leaf tip always ends below the crown, by 0.9 to 2.6.
            float length = rng.Range(3.8f, 5.2f) * palm.Height / 11f, rise = rng.Range(0.6f, 1.3f), droop = rng.Range(2.2f, 3.2f);
            // Both edges start at the crown, so the first piece of a leaf is a triangle passed as
            // a quad.
            var prevL = top; var prevR = top;
            for (int k = 1; k <= steps; k++)
            {
                float t = k / (float)steps;
                var c = top + dir * (length * t) + Vector3.UnitY * (rise * t - droop * t * t);
                float w = (k == steps ? 0.05f : 0.85f * MathF.Sin(MathF.PI * t * 0.9f + 0.15f)) * palm.Height / 11f;
                var l2 = c - side * w; var r2 = c + side * w;
                var tint = Color.Lerp(DarkLeaf, Leaf, t);
                AddLeaf(mb, prevL, l2, r2, prevR, tint);
                prevL = l2; prevR = r2;
            }
        }
    }

    /// <summary>The fixed part of a wind turbine: a base, a tapering tower and the nacelle behind the hub.</summary>
    public static void AddTurbineTower(MeshBuilder mb, WindmillSite w)
    {
        mb.CurrentColor = new Color(0.6f, 0.6f, 0.58f);
        mb.Transform = Matrix4x4.CreateTranslation(w.Foot);
        mb.AddCylinder(-0.5f, 1.2f, 3.2f, 3.0f, 10, capBottom: false);
        mb.CurrentColor = Turbine;
        mb.AddCylinder(1.2f, w.TowerHeight, 1.5f, 0.8f, 10, capBottom: false);
        // The rotation comes first, about the nacelle's own origin, and the move to the tower's
        // top after it. The 0.9 must match RotorPose, or the hub sits off the nacelle's line.
        mb.Transform = Matrix4x4.CreateRotationY(w.Facing * TrackMath.Deg) * Matrix4x4.CreateTranslation(w.Foot + new Vector3(0, w.TowerHeight + 0.9f, 0));
        mb.AddBox(new Vector3(0, 0, -1.2f), new Vector3(2.2f, 2.2f, 5.6f));
        // The builder's state is shared, so later shapes must not inherit this placement or
        // colour. It goes to fixed defaults; the values the caller had set are not brought back.
        mb.Transform = Matrix4x4.Identity;
        mb.CurrentColor = Color.White;
    }

    /// <summary>Where the rotor's hub sits and how it is turned: its local y axis is the spin axis, facing the way the turbine faces.</summary>
    public static Pose RotorPose(WindmillSite w)
    {
        float a = w.Facing * TrackMath.Deg;
        var axis = new Vector3(MathF.Sin(a), 0, MathF.Cos(a));
        // The nacelle's front is 1.6 ahead of its origin and the hub reaches back to 1.4, so the
        // two overlap and show no gap.
        var hub = w.Foot + new Vector3(0, w.TowerHeight + 0.9f, 0) + axis * 2.0f;
        // Local y along the axis, local z straight up: a rotor blade drawn along +z starts pointing at the sky.
        return new Pose(hub, EulerMath.LookRotation(Vector3.UnitY, axis));
    }

    /// <summary>A three-bladed rotor in its own axes: spin axis y (the nose points to +y), blades in the xz plane.</summary>
    public static void AddRotor(MeshBuilder mb, float bladeLength = 15f)
    {
        mb.CurrentColor = Turbine;
        // Drawn under the Transform the builder already holds, while the nose and blades replace
        // it; call with the identity set so that the parts line up.
        mb.AddCylinder(-0.6f, 0.6f, 0.95f, 0.7f, 10, capBottom: true, capTop: false);
        mb.Transform = Matrix4x4.CreateTranslation(0, 0.6f, 0);
        mb.AddCylinder(0, 0.9f, 0.7f, 0.05f, 10, capBottom: false, capTop: false);
        for (int i = 0; i < 3; i++)
        {
            mb.Transform = Matrix4x4.CreateRotationY(i * MathF.Tau / 3);
            AddBlade(mb, 0.7f, bladeLength, 1.5f, 0.35f, 0.22f);
        }
        mb.Transform = Matrix4x4.Identity;
        mb.CurrentColor = Color.White;
    }

    /// <summary>
    /// Builds a blade along +z as three tapering box sections without inner end faces. Width and
    /// thickness are linear in t, so neighbouring sections meet exactly.
    /// </summary>
    private static void AddBlade(MeshBuilder mb, float from, float to, float rootWidth, float tipWidth, float thickness)
    {
        const int steps = 3;
        for (int k = 0; k < steps; k++)
        {
            float t0 = k / (float)steps, t1 = (k + 1) / (float)steps;
            float z0 = from + (to - from) * t0, z1 = from + (to - from) * t1;
            float w0 = rootWidth + (tipWidth - rootWidth) * t0, w1 = rootWidth + (tipWidth - rootWidth) * t1;
            float h0 = thickness * (1 - 0.6f * t0), h1 = thickness * (1 - 0.6f * t1);
            // The outermost third is red: with the rotor's default length, from about 10.2 to 15.
            mb.CurrentColor = k == steps - 1 ? new Color(0.85f, 0.2f, 0.18f) : Turbine;
            Vector3 C(float x, float y, float z) => new(x, y, z);
            // Front (+y), back (-y), two edges.
            RoadMesher.AddQuadFacing(mb, C(-w0 / 2, h0 / 2, z0), C(-w1 / 2, h1 / 2, z1), C(w1 / 2, h1 / 2, z1), C(w0 / 2, h0 / 2, z0), Vector3.UnitY);
            RoadMesher.AddQuadFacing(mb, C(-w0 / 2, -h0 / 2, z0), C(w0 / 2, -h0 / 2, z0), C(w1 / 2, -h1 / 2, z1), C(-w1 / 2, -h1 / 2, z1), -Vector3.UnitY);
            RoadMesher.AddQuadFacing(mb, C(-w0 / 2, -h0 / 2, z0), C(-w1 / 2, -h1 / 2, z1), C(-w1 / 2, h1 / 2, z1), C(-w0 / 2, h0 / 2, z0), -Vector3.UnitX);
            RoadMesher.AddQuadFacing(mb, C(w0 / 2, -h0 / 2, z0), C(w0 / 2, h0 / 2, z0), C(w1 / 2, h1 / 2, z1), C(w1 / 2, -h1 / 2, z1), Vector3.UnitX);
        }
        // Closes the tip. Thickness has shrunk to 0.4 of the root's there, so half of it is the
        // 0.2 used here; the red of the last section is still the current colour.
        RoadMesher.AddQuadFacing(mb, new(-tipWidth / 2, -thickness * 0.2f, to), new(tipWidth / 2, -thickness * 0.2f, to), new(tipWidth / 2, thickness * 0.2f, to), new(-tipWidth / 2, thickness * 0.2f, to), Vector3.UnitZ);
    }

    /// <summary>
    /// A leaf face, once: palms are drawn from both sides (<see cref="TrackMaterials.Palms"/>), and
    /// the shader lights the side facing away as a second face turned the other way would be.
    /// </summary>
    private static void AddLeaf(MeshBuilder mb, Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color tint)
    {
        // The normal comes from a, b and c because a and d coincide in a leaf's first piece.
        // Swapping b and d reverses the winding, and the normal is negated with it so the two
        // agree.
        var n = Vector3.Cross(b - a, c - a);
        if (n.Y < 0) { (b, d) = (d, b); n = -n; }
        n = Vector3.Normalize(n);
        int i0 = mb.AddVertex(a, n, Vector2.Zero, tint), i1 = mb.AddVertex(b, n, Vector2.Zero, tint), i2 = mb.AddVertex(c, n, Vector2.Zero, tint), i3 = mb.AddVertex(d, n, Vector2.Zero, tint);
        mb.AddQuad(i0, i1, i2, i3);
    }

    /// <summary>
    /// A dome from rings of points (ring 0 around the top, the last ring at the foot) closed by a top
    /// point, with smooth normals and colours chosen by height.
    /// </summary>
    private static void AddDome(MeshBuilder mb, Vector3[,] grid, Vector3 top, Func<float, Color> colourAt)
    {
        int rings = grid.GetLength(0), sides = grid.GetLength(1);
        var pos = new List<Vector3> { top };
        for (int k = 0; k < rings; k++) for (int s = 0; s < sides; s++) pos.Add(grid[k, s]);
        // Index 0 is the top point and the rings follow it. The modulo joins the last side to the
        // first, so the seam shares vertices and gets smooth normals.
        int Idx(int k, int s) => 1 + k * sides + (s % sides);
        var tris = new List<(int, int, int)>();
        for (int s = 0; s < sides; s++) tris.Add(Orient(pos, 0, Idx(0, s), Idx(0, s + 1)));
        for (int k = 0; k + 1 < rings; k++)
            for (int s = 0; s < sides; s++)
            {
                tris.Add(Orient(pos, Idx(k, s), Idx(k + 1, s), Idx(k + 1, s + 1)));
                tris.Add(Orient(pos, Idx(k, s), Idx(k + 1, s + 1), Idx(k, s + 1)));
            }
        var normals = new Vector3[pos.Count];
        // The cross products are left unnormalised, so larger triangles weigh more in a vertex's
        // normal.
        foreach (var (a, b, c) in tris) { var n = Vector3.Cross(pos[b] - pos[a], pos[c] - pos[a]); normals[a] += n; normals[b] += n; normals[c] += n; }
        int first = mb.VertexCount;
        for (int i = 0; i < pos.Count; i++)
        {
            // Needed for islands and hills: their ring 0 lies on the axis under the top point, the
            // triangles between have no area, and normalising the top's zero sum would give NaN.
            var n = normals[i].LengthSquared() > 0 ? Vector3.Normalize(normals[i]) : Vector3.UnitY;
            mb.AddVertex(pos[i], n, new Vector2(pos[i].X / 16, pos[i].Z / 16), colourAt(pos[i].Y));
        }
        foreach (var (a, b, c) in tris) mb.AddTriangle(first + a, first + b, first + c);
    }

    /// <summary>Winds a triangle of a dome so it faces away from the dome's axis and upwards.</summary>
    private static (int, int, int) Orient(List<Vector3> pos, int a, int b, int c)
    {
        var n = Vector3.Cross(pos[b] - pos[a], pos[c] - pos[a]);
        var centroid = (pos[a] + pos[b] + pos[c]) / 3;
        // The upward part decides near the axis, where the horizontal direction almost vanishes;
        // further out the horizontal part takes over on steep sides. It relies on pos[0] being the
        // top point on the axis.
        var outward = new Vector3(centroid.X - pos[0].X, 0, centroid.Z - pos[0].Z) + Vector3.UnitY * 2f;
        return Vector3.Dot(n, outward) >= 0 ? (a, b, c) : (a, c, b);
    }
}
