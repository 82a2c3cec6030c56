using System.Numerics;
using StuntTracks.Game.Tracks;
using StuntTracks.Platform;
using StuntTracks.Platform.Graphics;
using static StuntTracks.Game.Content.Car.CarGeometry;

namespace StuntTracks.Game.Content.Car;

/// <summary>
/// The car's meshes, made once per running game by its <see cref="GameContent"/>.
/// This file holds the outside of the car; the cabin as the driver sees it is in CarMeshes.Cockpit.cs.
/// </summary>
public sealed partial class CarMeshes
{
    internal CarMeshes() { }

    private static readonly Color Paint = Color.White;               // tinted by the paint material
    private static readonly Color Trim = new(0.05f, 0.05f, 0.06f);
    private static readonly Color Rubber = new(0.09f, 0.09f, 0.1f);
    private static readonly Color Alloy = new(0.78f, 0.8f, 0.84f);
    private static readonly Color Chrome = new(0.88f, 0.9f, 0.93f);
    private static readonly Color Interior = new(0.09f, 0.09f, 0.1f);
    private static readonly Color InteriorSoft = new(0.16f, 0.16f, 0.17f);
    /// <summary>Wing mirror glass: the sky behind at the top, the darker road at the bottom.</summary>
    private static readonly Color MirrorSky = new(0.62f, 0.7f, 0.8f);
    private static readonly Color MirrorGround = new(0.3f, 0.32f, 0.34f);

    public Mesh Body { get; } = BuildBody();
    public Mesh CabinFrame { get; } = BuildCabinFrame();
    public Mesh Windscreen { get; } = BuildWindscreen();
    public Mesh SideGlass { get; } = BuildSideGlass();
    public Mesh Details { get; } = BuildDetails();
    public Mesh TailLights { get; } = BuildTailLights();
    public Mesh Wheel { get; } = BuildWheel();
    public Mesh Glow { get; } = FacingQuad(1f, 1f);
    public Mesh Flame { get; } = BuildFlame();

    /// <summary>Length of a flame at scale 1 (the flame script scales it up to 1.5 along z).</summary>
    public const float FlameLength = 0.32f;

    /// <summary>Height of the cabin floor; the body's own tub lies just under it, out of sight.</summary>
    public const float FloorY = 0.42f;
    /// <summary>Inner face of the door cards, from the car's middle.</summary>
    public const float DoorCardX = 0.83f;

    // ---- body ----

    private static float HalfWidthAt(float z)
    {
        if (z > 1.55f) { float t = (z - 1.55f) / 0.55f; return 0.94f - 0.16f * t * t; }
        if (z < -1.7f) { float t = (-1.7f - z) / 0.4f; return 0.94f - 0.09f * t * t; }
        return 0.945f;
    }

    private static float TopAt(float z)
    {
        // The bonnet falls gently, so the driver sees it over the dashboard, then rounds down to the nose.
        if (z > 1.9f) { float t = (z - 1.9f) / 0.2f; return 0.86f - 0.2f * t * t; }
        if (z > 0.95f) return 0.935f - 0.075f * MathF.Pow((z - 0.95f) / 0.95f, 1.3f);
        if (z > -1.45f) return 0.95f;
        if (z > -1.95f) return 0.98f;
        { float t = (-1.95f - z) / 0.15f; return 0.98f - 0.08f * t * t; }
    }

    private static float BottomAt(float z)
    {
        if (z > 1.85f) return 0.24f + 0.08f * (z - 1.85f) / 0.25f;
        if (z < -1.85f) return 0.24f + 0.1f * (-1.85f - z) / 0.25f;
        return 0.24f;
    }

    /// <summary>Height of the body's lower edge at the side: a sill, arched over each wheel.</summary>
    private static float SideEdgeAt(float z)
    {
        const float archRadius = 0.46f;
        foreach (var zc in new[] { Physical.HalfWheelbase, -Physical.HalfWheelbase })
        {
            float dz = z - zc;
            if (MathF.Abs(dz) < archRadius) return MathF.Max(BottomAt(z) + 0.12f, WheelRadius + 0.95f * MathF.Sqrt(archRadius * archRadius - dz * dz));
        }
        return BottomAt(z) + 0.12f;
    }

    /// <summary>The body: cross-sections lofted from tail to nose, with arches cut over the wheels and sills in black.</summary>
    private static Mesh BuildBody()
    {
        var rings = new List<(Vector3[] Points, Color[] Colors)>();
        const int stations = 64;
        for (int i = 0; i <= stations; i++)
        {
            // Closer stations near the ends and the arches keep the curves round.
            float z = -Length / 2 + Length * i / stations;
            float hw = HalfWidthAt(z), yt = TopAt(z), yb = BottomAt(z), ya = SideEdgeAt(z);
            float shoulder = MathF.Max(ya + 0.08f, yt - 0.15f);
            // Under the cabin the top opens into the interior: painted door tops, then straight down
            // to a tub just under the cabin floor, which the interior covers.
            bool cabin = z > CabinStations[^1].Z + 0.05f && z < CabinStations[0].Z - 0.05f;
            var half = new (Vector2 P, Color C)[]
            {
                (new(0, yb), Trim),
                (new(0.6f, yb), Trim),
                (new(0.6f, MathF.Max(yb + 0.01f, ya - 0.04f)), Trim),
                (new(hw - 0.04f, ya), Trim),
                (new(hw, ya + 0.07f), Paint),
                (new(hw, shoulder), Paint),
                (new(hw - 0.06f, yt - 0.04f), Paint),
                cabin ? (new(DoorCardX + 0.015f, yt - 0.03f), Paint) : (new(hw - 0.22f, yt - 0.005f), Paint),
                cabin ? (new(DoorCardX + 0.015f, FloorY - 0.01f), Interior) : (new((hw - 0.22f) / 2, yt + 0.006f), Paint),
                cabin ? (new(0, FloorY - 0.01f), Interior) : (new(0, yt + 0.01f), Paint),
            };
            var pts = new List<Vector3>(); var cols = new List<Color>();
            for (int k = 0; k < half.Length; k++) { pts.Add(new Vector3(half[k].P.X, half[k].P.Y, z)); cols.Add(half[k].C); }
            for (int k = half.Length - 2; k >= 1; k--) { pts.Add(new Vector3(-half[k].P.X, half[k].P.Y, z)); cols.Add(half[k].C); }
            rings.Add((pts.ToArray(), cols.ToArray()));
        }
        var mb = new MeshBuilder();
        Loft(mb, rings, closeEnds: true);

        // Rear wing on two stalks.
        mb.CurrentColor = Paint;
        mb.AddBox(new Vector3(0, 1.13f, -1.93f), new Vector3(1.62f, 0.045f, 0.3f));
        foreach (var x in new[] { -0.55f, 0.55f }) mb.AddBox(new Vector3(x, 1.05f, -1.88f), new Vector3(0.05f, 0.15f, 0.12f));
        foreach (var x in new[] { -0.81f, 0.81f }) mb.AddBox(new Vector3(x, 1.1f, -1.93f), new Vector3(0.02f, 0.12f, 0.34f));
        foreach (var side in new[] { -1, 1 }) AddWingMirror(mb, side);
        return mb.ToMesh("car-body");
    }

    /// <summary>Where a wing mirror's glass sits: its centre, and its half width and half height.</summary>
    public static Vector3 WingMirrorGlass(int side) => new(side * 0.965f, 1.0f, 0.655f);
    private const float WingMirrorHalfWidth = 0.068f, WingMirrorHalfHeight = 0.044f;

    /// <summary>
    /// A wing mirror on the door, just behind the windscreen pillar: a rounded housing that narrows
    /// towards the front, its glass facing back at the driver, framed by the paint.
    /// </summary>
    private static void AddWingMirror(MeshBuilder mb, int side)
    {
        mb.CurrentColor = Paint;
        mb.Transform = Matrix4x4.CreateTranslation(WingMirrorGlass(side));
        AddMirrorHousing(mb, WingMirrorHalfWidth + 0.012f, WingMirrorHalfHeight + 0.012f, 0.1f, -side * 0.014f);
        mb.Transform = Matrix4x4.Identity;
    }

    /// <summary>The unpainted parts of a wing mirror: the stalk into the door top and the glass.</summary>
    private static void AddWingMirrorGlassAndStalk(MeshBuilder mb, int side)
    {
        var glass = WingMirrorGlass(side);
        mb.CurrentColor = Trim;
        mb.AddBox(new Vector3(side * 0.905f, 0.958f, glass.Z + 0.05f), new Vector3(0.075f, 0.03f, 0.05f));
        mb.Transform = Matrix4x4.CreateTranslation(glass);
        AddMirrorGlass(mb, WingMirrorHalfWidth, WingMirrorHalfHeight, MirrorSky, MirrorGround);
        mb.Transform = Matrix4x4.Identity;
    }

    /// <summary>A rectangle with rounded corners around the origin, counter-clockwise from the lower right, in the xy plane.</summary>
    private static Vector2[] RoundedOutline(float halfWidth, float halfHeight)
    {
        const int perCorner = 4;
        float r = MathF.Min(halfWidth, halfHeight) * 0.55f;
        var points = new List<Vector2>();
        var corners = new[] { new Vector2(halfWidth - r, -halfHeight + r), new Vector2(halfWidth - r, halfHeight - r), new Vector2(-halfWidth + r, halfHeight - r), new Vector2(-halfWidth + r, -halfHeight + r) };
        for (int c = 0; c < 4; c++)
            for (int k = 0; k <= perCorner; k++)
            {
                float a = (c - 1 + k / (float)perCorner) * MathF.PI / 2;
                points.Add(corners[c] + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r);
            }
        return points.ToArray();
    }

    /// <summary>
    /// A mirror's housing in the mirror's own axes, its glass at the origin facing -z: a rounded rim
    /// just in front of the glass that frames it, swept forward (+z) by <paramref name="depth"/> to a
    /// smaller cap shifted sideways by <paramref name="capShift"/>.
    /// </summary>
    private static void AddMirrorHousing(MeshBuilder mb, float halfWidth, float halfHeight, float depth, float capShift)
    {
        var outline = RoundedOutline(halfWidth, halfHeight);
        int n = outline.Length;
        Vector3 Back(int k) => new(outline[k].X, outline[k].Y, 0.004f);
        Vector3 Front(int k) => new(outline[k].X * 0.62f + capShift, outline[k].Y * 0.62f, depth);
        var inside = new Vector3(capShift / 2, 0, depth * 0.4f);
        for (int k = 0; k < n; k++)
        {
            int m = (k + 1) % n;
            RoadMesher.AddQuadFacing(mb, Back(k), Back(m), Front(m), Front(k), (Back(k) + Front(m)) / 2 - inside);
        }
        Fan(mb, new Vector3(capShift, 0, depth), Enumerable.Range(0, n).Select(Front).ToArray(), Vector3.UnitZ);
        Fan(mb, new Vector3(0, 0, 0.004f), Enumerable.Range(0, n).Select(Back).ToArray(), -Vector3.UnitZ);
    }

    /// <summary>A mirror's glass in the mirror's own axes, at the origin facing -z: the sky behind at the top, darker below.</summary>
    private static void AddMirrorGlass(MeshBuilder mb, float halfWidth, float halfHeight, Color top, Color bottom)
    {
        var outline = RoundedOutline(halfWidth, halfHeight);
        var n = -Vector3.UnitZ;
        Color At(float y) => Color.Lerp(bottom, top, Math.Clamp(y / halfHeight * 0.8f + 0.5f, 0, 1));
        int centre = mb.AddVertex(Vector3.Zero, n, Vector2.Zero, At(0));
        int first = mb.VertexCount;
        foreach (var p in outline) mb.AddVertex(new Vector3(p.X, p.Y, 0), n, Vector2.Zero, At(p.Y));
        for (int k = 0; k < outline.Length; k++)
        {
            int a = first + k, b = first + (k + 1) % outline.Length;
            // The outline runs counter-clockwise seen from -z; a face towards -z needs the other winding.
            var cross = Vector3.Cross(mb.Positions[a] - mb.Positions[centre], mb.Positions[b] - mb.Positions[centre]);
            if (Vector3.Dot(cross, Vector3.TransformNormal(n, mb.Transform)) >= 0) mb.AddTriangle(centre, a, b); else mb.AddTriangle(centre, b, a);
        }
    }

    /// <summary>A flat fan from <paramref name="centre"/> over a closed ring of points, facing <paramref name="facing"/>.</summary>
    private static void Fan(MeshBuilder mb, Vector3 centre, Vector3[] ring, Vector3 facing)
    {
        int c = mb.AddVertex(centre, facing, Vector2.Zero);
        int first = mb.VertexCount;
        foreach (var p in ring) mb.AddVertex(p, facing, Vector2.Zero);
        for (int k = 0; k < ring.Length; k++)
        {
            int a = first + k, b = first + (k + 1) % ring.Length;
            var cross = Vector3.Cross(mb.Positions[a] - mb.Positions[c], mb.Positions[b] - mb.Positions[c]);
            if (Vector3.Dot(cross, Vector3.TransformNormal(facing, mb.Transform)) >= 0) mb.AddTriangle(c, a, b); else mb.AddTriangle(c, b, a);
        }
    }

    /// <summary>
    /// Joins rings of equal point count, all ordered the same way around the section, with quads;
    /// point 4 to 5 of every ring is the right flank, which fixes the winding for the whole loft.
    /// Normals are smoothed; both ends are closed if asked.
    /// </summary>
    private static void Loft(MeshBuilder mb, List<(Vector3[] Points, Color[] Colors)> rings, bool closeEnds)
    {
        int m = rings[0].Points.Length;
        var pos = new List<Vector3>(); var col = new List<Color>();
        foreach (var (p, c) in rings) { pos.AddRange(p); col.AddRange(c); }
        var tris = new List<(int, int, int)>();
        int mid = rings.Count / 2;
        var flank = Vector3.Cross(pos[(mid + 1) * m + 4] - pos[mid * m + 4], pos[(mid + 1) * m + 5] - pos[mid * m + 4]);
        bool forward = flank.X > 0; // the winding a, d, c faces out
        for (int r = 0; r + 1 < rings.Count; r++)
            for (int k = 0; k < m; k++)
            {
                int a = r * m + k, b = r * m + (k + 1) % m, c = (r + 1) * m + (k + 1) % m, d = (r + 1) * m + k;
                if (forward) { tris.Add((a, d, c)); tris.Add((a, c, b)); }
                else { tris.Add((a, b, c)); tris.Add((a, c, d)); }
            }
        var normals = new Vector3[pos.Count];
        foreach (var (a, b, c) in tris)
        {
            var n = Vector3.Cross(pos[b] - pos[a], pos[c] - pos[a]);
            if (n.LengthSquared() < 1e-14f) continue;
            normals[a] += n; normals[b] += n; normals[c] += n;
        }
        int first = mb.VertexCount;
        for (int i = 0; i < pos.Count; i++)
            mb.AddVertex(pos[i], normals[i].LengthSquared() > 0 ? Vector3.Normalize(normals[i]) : Vector3.UnitY, Vector2.Zero, col[i]);
        foreach (var (a, b, c) in tris) mb.AddTriangle(first + a, first + b, first + c);

        if (!closeEnds) return;
        foreach (var (ring, facing) in new[] { (rings[0], -Vector3.UnitZ), (rings[^1], Vector3.UnitZ) })
        {
            var centre = new Vector3(0, ring.Points.Average(p => p.Y), ring.Points[0].Z);
            int c0 = mb.AddVertex(centre, facing, Vector2.Zero, Paint);
            int start = mb.VertexCount;
            for (int k = 0; k < m; k++) mb.AddVertex(ring.Points[k], facing, Vector2.Zero, ring.Colors[k]);
            for (int k = 0; k < m; k++)
            {
                int a = start + k, b = start + (k + 1) % m;
                var n = Vector3.Cross(ring.Points[k] - centre, ring.Points[(k + 1) % m] - centre);
                if (Vector3.Dot(n, facing) >= 0) mb.AddTriangle(c0, a, b); else mb.AddTriangle(c0, b, a);
            }
        }
    }

    // ---- cabin ----

    /// <summary>Belt-line and roof-line points along the cabin: windscreen base, roof front, B-pillar, roof rear, rear window base.</summary>
    private static readonly (float Z, float BeltY, float BeltW, float RoofY, float RoofW)[] CabinStations =
    {
        (0.95f, 0.935f, 0.8f, 0.935f, 0.8f),
        (0.05f, 0.957f, 0.865f, 1.31f, 0.64f),
        (-0.35f, 0.96f, 0.87f, 1.32f, 0.65f),
        (-0.78f, 0.965f, 0.87f, 1.3f, 0.64f),
        (-1.45f, 0.98f, 0.82f, 0.98f, 0.82f),
    };

    /// <summary>Belt-line point of cabin station <paramref name="i"/> on the left (side -1) or the right (side 1).</summary>
    private static Vector3 Belt(int i, int side) => new(side * CabinStations[i].BeltW, CabinStations[i].BeltY, CabinStations[i].Z);
    /// <summary>Roof-line point of cabin station <paramref name="i"/>; station 1 is the top of the windscreen.</summary>
    private static Vector3 Roof(int i, int side) => new(side * CabinStations[i].RoofW, CabinStations[i].RoofY, CabinStations[i].Z);

    private static Mesh BuildWindscreen()
    {
        var mb = new MeshBuilder();
        // Corners in the order lower-left, upper-left, upper-right, lower-right as seen from the front.
        var a = Belt(0, 1); var b = Roof(1, 1); var c = Roof(1, -1); var d = Belt(0, -1);
        mb.AddFlatQuad(a, b, c, d);
        return mb.ToMesh("car-windscreen");
    }

    private static Mesh BuildSideGlass()
    {
        var cabin = new CabinFaces();
        foreach (int side in new[] { -1, 1 })
        {
            cabin.Tri(Belt(0, side), Roof(1, side), Belt(1, side));
            cabin.Face(Belt(1, side), Roof(1, side), Roof(2, side), Belt(2, side));
            cabin.Face(Belt(2, side), Roof(2, side), Roof(3, side), Belt(3, side));
        }
        cabin.Face(Roof(3, -1), Roof(3, 1), Belt(4, 1), Belt(4, -1));
        return cabin.Mesh.ToMesh("car-side-glass");
    }

    /// <summary>The roof, the C-pillar panels over the rear quarters and the thin pillars round the glass.</summary>
    private static Mesh BuildCabinFrame()
    {
        var cabin = new CabinFaces();
        const float lift = 0.006f;
        cabin.Face(Roof(1, -1), Roof(1, 1), Roof(2, 1), Roof(2, -1));
        cabin.Face(Roof(2, -1), Roof(2, 1), Roof(3, 1), Roof(3, -1));
        foreach (int side in new[] { -1, 1 })
        {
            var outward = new Vector3(side * lift, 0, 0);
            cabin.Tri(Belt(3, side) + outward, Roof(3, side) + outward, Belt(4, side) + outward);
            cabin.Strip(Belt(0, side), Roof(1, side), 0.06f, side);
            cabin.Strip(Belt(2, side) + new Vector3(0, 0, 0.03f), Roof(2, side) + new Vector3(0, 0, 0.03f), 0.06f, side);
            cabin.Strip(Roof(1, side), Roof(3, side), 0.035f, side);
        }
        return cabin.Mesh.ToMesh("car-cabin");
    }

    /// <summary>Faces of the cabin, each turned to face out from the cabin's middle.</summary>
    private sealed class CabinFaces
    {
        private static readonly Vector3 CabinCentre = new(0, 1.0f, -0.3f);

        public MeshBuilder Mesh { get; } = new();

        public void Face(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
        {
            var outward = (a + b + c + d) / 4 - CabinCentre;
            if (Vector3.Dot(Vector3.Cross(b - a, c - a), outward) < 0) (b, d) = (d, b);
            Mesh.AddFlatQuad(a, b, c, d);
        }

        public void Tri(Vector3 a, Vector3 b, Vector3 c)
        {
            var outward = (a + b + c) / 3 - CabinCentre;
            var n = Vector3.Cross(b - a, c - a);
            if (Vector3.Dot(n, outward) < 0) (b, c) = (c, b);
            n = Vector3.Normalize(Vector3.Cross(b - a, c - a));
            int i0 = Mesh.AddVertex(a, n, Vector2.Zero), i1 = Mesh.AddVertex(b, n, Vector2.Zero), i2 = Mesh.AddVertex(c, n, Vector2.Zero);
            Mesh.AddTriangle(i0, i1, i2);
        }

        /// <summary>A pillar: a band from a to b, standing slightly proud of the glass.</summary>
        public void Strip(Vector3 a, Vector3 b, float width, int side)
        {
            var along = Vector3.Normalize(b - a);
            var outward = Vector3.Normalize(new Vector3(side, 0.25f, 0));
            var across = Vector3.Normalize(Vector3.Cross(along, outward)) * (width / 2);
            var lift = outward * 0.008f;
            Face(a - across + lift, b - across + lift, b + across + lift, a + across + lift);
        }
    }

    // ---- details ----

    private static Mesh BuildDetails()
    {
        var mb = new MeshBuilder();
        // Headlamp housings with a dark inner and a bright reflector.
        foreach (var x in new[] { -0.6f, 0.6f })
        {
            mb.CurrentColor = Trim;
            mb.AddBox(new Vector3(x, 0.68f, 1.99f), new Vector3(0.38f, 0.13f, 0.16f));
            mb.CurrentColor = Chrome;
            mb.AddBox(new Vector3(x, 0.68f, 2.065f), new Vector3(0.3f, 0.085f, 0.02f));
        }
        mb.CurrentColor = Trim;
        mb.AddBox(new Vector3(0, 0.46f, 2.06f), new Vector3(0.9f, 0.14f, 0.06f));   // grille
        mb.AddBox(new Vector3(0, 0.25f, 1.97f), new Vector3(1.6f, 0.05f, 0.28f));   // splitter
        mb.AddBox(new Vector3(0, 0.34f, -2.04f), new Vector3(1.5f, 0.16f, 0.2f));   // diffuser
        mb.AddBox(new Vector3(0, 0.2f, 0), new Vector3(1.2f, 0.05f, 3.8f));         // floor
        foreach (var x in new[] { -0.66f, 0.66f }) mb.AddBox(new Vector3(x, 0.84f, -2.07f), new Vector3(0.4f, 0.15f, 0.06f)); // tail-lamp housings
        mb.CurrentColor = new Color(0.96f, 0.96f, 0.94f);
        mb.AddBox(new Vector3(0, 0.57f, -2.105f), new Vector3(0.52f, 0.12f, 0.02f)); // number plate
        foreach (var side in new[] { -1, 1 }) AddWingMirrorGlassAndStalk(mb, side);
        // Four exhaust tips under the diffuser.
        foreach (var x in ExhaustX)
        {
            mb.CurrentColor = Chrome;
            mb.Transform = Matrix4x4.CreateRotationX(-MathF.PI / 2) * Matrix4x4.CreateTranslation(x, ExhaustY, -1.95f);
            mb.AddCylinder(0, 0.2f, 0.045f, 0.045f, 10, capBottom: false, capTop: false);
            mb.CurrentColor = Trim;
            mb.AddDisc(new Vector3(0, 0.19f, 0), 0.038f, 10, up: true);
            mb.Transform = Matrix4x4.Identity;
        }
        return mb.ToMesh("car-details");
    }

    public static readonly float[] ExhaustX = { -0.44f, -0.29f, 0.29f, 0.44f };
    public const float ExhaustY = 0.3f;
    public const float ExhaustTipZ = -2.15f;

    private static Mesh BuildTailLights()
    {
        var mb = new MeshBuilder();
        foreach (var x in new[] { -0.66f, 0.66f })
        {
            float h = 0.055f, w = 0.17f, z = -2.102f;
            // Facing backwards: seen from behind, +x is on the viewer's left.
            RoadMesher.AddQuadFacing(mb, new(x + w, 0.84f - h, z), new(x + w, 0.84f + h, z), new(x - w, 0.84f + h, z), new(x - w, 0.84f - h, z), -Vector3.UnitZ);
        }
        return mb.ToMesh("car-tail-lights");
    }

    // ---- wheel ----

    /// <summary>A wheel around the x axis: a rounded tyre and an alloy rim on both faces, so one mesh serves either side.</summary>
    private static Mesh BuildWheel()
    {
        var mb = new MeshBuilder();
        float r = WheelRadius, hw = WheelWidth / 2;
        var profile = new (float X, float R)[]
        {
            (-hw, r * 0.7f), (-hw, r * 0.9f), (-hw * 0.85f, r * 0.985f), (-hw * 0.6f, r), (hw * 0.6f, r), (hw * 0.85f, r * 0.985f), (hw, r * 0.9f), (hw, r * 0.7f),
        };
        const int segments = 24;
        int first = mb.VertexCount;
        for (int s = 0; s <= segments; s++)
        {
            float a = s * MathF.Tau / segments;
            var radial = new Vector3(0, MathF.Cos(a), MathF.Sin(a));
            for (int k = 0; k < profile.Length; k++)
            {
                var p = new Vector3(profile[k].X, 0, 0) + radial * profile[k].R;
                // Sidewalls face sideways, the tread faces out.
                var n = Vector3.Normalize(radial * (k is 0 or 7 ? 0.2f : 1f) + Vector3.UnitX * (k <= 1 ? -1f : k >= 6 ? 1f : 0f));
                mb.AddVertex(p, n, Vector2.Zero, Rubber);
            }
        }
        int m = profile.Length;
        for (int s = 0; s < segments; s++)
            for (int k = 0; k + 1 < m; k++)
            {
                int a = first + s * m + k, b = a + 1, c = a + m + 1, d = a + m;
                var n = Vector3.Cross(mb.Positions[b] - mb.Positions[a], mb.Positions[c] - mb.Positions[a]);
                var centroid = (mb.Positions[a] + mb.Positions[c]) / 2;
                if (Vector3.Dot(n, centroid) >= 0) mb.AddQuad(a, b, c, d); else mb.AddQuad(a, d, c, b);
            }
        foreach (var side in new[] { -1f, 1f })
        {
            // Discs are built facing +y; turn them to face +x or -x.
            var turn = Matrix4x4.CreateRotationZ(-side * MathF.PI / 2);
            mb.Transform = turn * Matrix4x4.CreateTranslation(side * hw * 0.92f, 0, 0);
            mb.CurrentColor = Alloy;
            mb.AddDisc(Vector3.Zero, r * 0.72f, 20, up: true);
            mb.Transform = turn * Matrix4x4.CreateTranslation(side * (hw * 0.92f + 0.002f), 0, 0);
            mb.CurrentColor = Trim;
            for (int k = 0; k < 5; k++)
            {
                float a = (k + 0.5f) * MathF.Tau / 5;
                mb.AddDisc(new Vector3(MathF.Sin(a) * r * 0.42f, 0, MathF.Cos(a) * r * 0.42f), r * 0.17f, 10, up: true);
            }
            mb.Transform = turn * Matrix4x4.CreateTranslation(side * (hw * 0.92f + 0.004f), 0, 0);
            mb.CurrentColor = Chrome;
            mb.AddDisc(Vector3.Zero, r * 0.15f, 12, up: true);
        }
        mb.Transform = Matrix4x4.Identity;
        return mb.ToMesh("car-wheel");
    }

    /// <summary>A flame: two crossed quads along +z from the pipe, the hot end (texture top) at the pipe.</summary>
    private static Mesh BuildFlame()
    {
        var mb = new MeshBuilder();
        float w = 0.07f, l = FlameLength;
        // Corners ordered so the texture's top row (v = 0) lies at the pipe and u runs across.
        mb.AddFlatQuad(new(0, -w, l), new(0, -w, 0), new(0, w, 0), new(0, w, l));
        mb.AddFlatQuad(new(-w, 0, l), new(-w, 0, 0), new(w, 0, 0), new(w, 0, l));
        return mb.ToMesh("flame");
    }

    private static Mesh FacingQuad(float width, float height)
    {
        var mb = new MeshBuilder();
        float w = width / 2, h = height / 2;
        mb.AddFlatQuad(new(-w, -h, 0), new(-w, h, 0), new(w, h, 0), new(w, -h, 0));
        return mb.ToMesh("car-glow");
    }
}
