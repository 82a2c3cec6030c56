using System.Numerics;
using StuntTracks.Game.Tracks;
using StuntTracks.Platform;
using StuntTracks.Platform.Graphics;
using static StuntTracks.Game.Content.Car.CarGeometry;

namespace StuntTracks.Game.Content.Car;

/// <summary>The car's meshes, made once per running game (take it with Host.Records.Get&lt;CarMeshes&gt;()).</summary>
public sealed class CarMeshes
{
    private static readonly Color Paint = Color.White;               // tinted by the paint material
    private static readonly Color Trim = new(0.05f, 0.05f, 0.06f);
    private static readonly Color Rubber = new(0.09f, 0.09f, 0.1f);
    private static readonly Color Alloy = new(0.78f, 0.8f, 0.84f);
    private static readonly Color Chrome = new(0.88f, 0.9f, 0.93f);
    private static readonly Color Interior = new(0.09f, 0.09f, 0.1f);
    private static readonly Color InteriorSoft = new(0.16f, 0.16f, 0.17f);

    public Mesh Body { get; } = BuildBody();
    public Mesh CabinFrame { get; } = BuildCabin(CabinPart.Frame);
    public Mesh Windscreen { get; } = BuildCabin(CabinPart.Windscreen);
    public Mesh SideGlass { get; } = BuildCabin(CabinPart.SideGlass);
    public Mesh Details { get; } = BuildDetails();
    public Mesh TailLights { get; } = BuildTailLights();
    public Mesh Wheel { get; } = BuildWheel();
    public Mesh SteeringWheel { get; } = BuildSteeringWheel();
    public Mesh Dashboard { get; } = BuildDashboard();
    public Mesh SpeedometerFace { get; } = DialQuad(InstrumentDials.Speedometer, DialRadius * 2, DialRadius * 2);
    public Mesh TachometerFace { get; } = DialQuad(InstrumentDials.Tachometer, DialRadius * 2, DialRadius * 2);
    public Mesh TemperatureFace { get; } = DialQuad(InstrumentDials.Temperature, TemperatureRadius * 2, TemperatureRadius * 2);
    public Mesh IndicatorStrip { get; } = DialQuad(InstrumentDials.Indicators, IndicatorsSize.X, IndicatorsSize.Y);
    public Mesh SpeedNeedle { get; } = BuildNeedle(InstrumentDials.SpeedZeroAngle, DialRadius);
    public Mesh TachNeedle { get; } = BuildNeedle(InstrumentDials.TachZeroAngle, DialRadius);
    public Mesh Glow { get; } = FacingQuad(1f, 1f);
    public Mesh Flame { get; } = BuildFlame();

    /// <summary>Length of a flame at scale 1 (the flame script scales it up to 1.5 along z).</summary>
    public const float FlameLength = 0.32f;

    // ---- body ----

    private static float HalfWidthAt(float z)
    {
        if (z > 1.55f) { float t = (z - 1.55f) / 0.55f; return 0.94f - 0.16f * t * t; }
        if (z < -1.7f) { float t = (-1.7f - z) / 0.4f; return 0.94f - 0.09f * t * t; }
        return 0.945f;
    }

    private static float TopAt(float z)
    {
        if (z > 1.9f) { float t = (z - 1.9f) / 0.2f; return 0.81f - 0.15f * t * t; }
        if (z > 0.95f) return 0.935f - 0.125f * MathF.Pow((z - 0.95f) / 0.95f, 1.3f);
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
        foreach (var zc in new[] { Wheelbase / 2, -Wheelbase / 2 })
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
            // Under the cabin the top opens into the interior: door tops fall away to a dark floor.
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
                cabin ? (new(hw - 0.13f, yt - 0.03f), InteriorSoft) : (new(hw - 0.22f, yt - 0.005f), Paint),
                cabin ? (new(0, 0.42f), Interior) : (new(0, yt + 0.01f), Paint),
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
        // Mirrors.
        foreach (var x in new[] { -0.99f, 0.99f }) mb.AddBox(new Vector3(x, 1.02f, 0.72f), new Vector3(0.1f, 0.09f, 0.14f));
        return mb.ToMesh("car-body");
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

    private enum CabinPart { Frame, Windscreen, SideGlass }

    /// <summary>Belt-line and roof-line points along the cabin: windscreen base, roof front, B-pillar, roof rear, rear window base.</summary>
    private static readonly (float Z, float BeltY, float BeltW, float RoofY, float RoofW)[] CabinStations =
    {
        (0.95f, 0.935f, 0.8f, 0.935f, 0.8f),
        (0.16f, 0.955f, 0.86f, 1.31f, 0.64f),
        (-0.35f, 0.96f, 0.87f, 1.32f, 0.65f),
        (-0.78f, 0.965f, 0.87f, 1.3f, 0.64f),
        (-1.45f, 0.98f, 0.82f, 0.98f, 0.82f),
    };

    private static Mesh BuildCabin(CabinPart part)
    {
        var mb = new MeshBuilder();
        var s = CabinStations;
        Vector3 Belt(int i, int side) => new(side * s[i].BeltW, s[i].BeltY, s[i].Z);
        Vector3 Roof(int i, int side) => new(side * s[i].RoofW, s[i].RoofY, s[i].Z);
        var cabinCentre = new Vector3(0, 1.0f, -0.3f);

        void Face(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector2? uv0 = null, Vector2? uv1 = null)
        {
            var outward = (a + b + c + d) / 4 - cabinCentre;
            if (Vector3.Dot(Vector3.Cross(b - a, c - a), outward) < 0) (b, d) = (d, b);
            mb.AddFlatQuad(a, b, c, d, uv0, uv1);
        }
        void Tri(Vector3 a, Vector3 b, Vector3 c)
        {
            var outward = (a + b + c) / 3 - cabinCentre;
            var n = Vector3.Cross(b - a, c - a);
            if (Vector3.Dot(n, outward) < 0) (b, c) = (c, b);
            n = Vector3.Normalize(Vector3.Cross(b - a, c - a));
            int i0 = mb.AddVertex(a, n, Vector2.Zero), i1 = mb.AddVertex(b, n, Vector2.Zero), i2 = mb.AddVertex(c, n, Vector2.Zero);
            mb.AddTriangle(i0, i1, i2);
        }

        switch (part)
        {
            case CabinPart.Windscreen:
            {
                // Corners in the order lower-left, upper-left, upper-right, lower-right as seen from the front.
                var a = Belt(0, 1); var b = Roof(1, 1); var c = Roof(1, -1); var d = Belt(0, -1);
                mb.AddFlatQuad(a, b, c, d);
                break;
            }
            case CabinPart.SideGlass:
                foreach (int side in new[] { -1, 1 })
                {
                    Tri(Belt(0, side), Roof(1, side), Belt(1, side));
                    Face(Belt(1, side), Roof(1, side), Roof(2, side), Belt(2, side));
                    Face(Belt(2, side), Roof(2, side), Roof(3, side), Belt(3, side));
                }
                Face(Roof(3, -1), Roof(3, 1), Belt(4, 1), Belt(4, -1));
                break;
            case CabinPart.Frame:
            {
                const float lift = 0.006f;
                Face(Roof(1, -1), Roof(1, 1), Roof(2, 1), Roof(2, -1));
                Face(Roof(2, -1), Roof(2, 1), Roof(3, 1), Roof(3, -1));
                foreach (int side in new[] { -1, 1 })
                {
                    var outward = new Vector3(side * lift, 0, 0);
                    // C-pillar panel over the rear quarter, and the thin pillars.
                    Tri(Belt(3, side) + outward, Roof(3, side) + outward, Belt(4, side) + outward);
                    Strip(Belt(0, side), Roof(1, side), 0.06f, side);
                    Strip(Belt(2, side) + new Vector3(0, 0, 0.03f), Roof(2, side) + new Vector3(0, 0, 0.03f), 0.06f, side);
                    Strip(Roof(1, side), Roof(3, side), 0.035f, side);
                }
                break;
            }
        }
        return mb.ToMesh(part switch { CabinPart.Frame => "car-cabin", CabinPart.Windscreen => "car-windscreen", _ => "car-side-glass" });

        // A pillar: a band from a to b, standing slightly proud of the glass.
        void Strip(Vector3 a, Vector3 b, float width, int side)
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

    // ---- cockpit ----

    /// <summary>A steering wheel in its own axes: the rim in the xy plane, the column along z, the face towards -z (the driver).</summary>
    private static Mesh BuildSteeringWheel()
    {
        var mb = new MeshBuilder();
        const int around = 32, tube = 6;
        int first = mb.VertexCount;
        for (int i = 0; i <= around; i++)
        {
            float a = i * MathF.Tau / around;
            var dir = new Vector3(MathF.Sin(a), MathF.Cos(a), 0);
            // A thicker grip at the quarter-to-three hand positions.
            float t = SteeringTube * (1 + 0.25f * MathF.Pow(MathF.Abs(MathF.Sin(a)), 8));
            for (int j = 0; j <= tube; j++)
            {
                float b = j * MathF.Tau / tube;
                var n = dir * MathF.Cos(b) + Vector3.UnitZ * MathF.Sin(b);
                mb.AddVertex(dir * SteeringRadius + n * t, n, Vector2.Zero, MathF.Abs(MathF.Sin(a)) > 0.9f ? InteriorSoft : Interior);
            }
        }
        for (int i = 0; i < around; i++)
            for (int j = 0; j < tube; j++)
            {
                int a = first + i * (tube + 1) + j, b = a + 1, c = a + tube + 2, d = a + tube + 1;
                var n = Vector3.Cross(mb.Positions[b] - mb.Positions[a], mb.Positions[c] - mb.Positions[a]);
                var ringCentre = Vector3.Normalize(new Vector3(mb.Positions[a].X, mb.Positions[a].Y, 0)) * SteeringRadius;
                if (Vector3.Dot(n, mb.Positions[a] - ringCentre) >= 0) mb.AddQuad(a, b, c, d); else mb.AddQuad(a, d, c, b);
            }
        mb.CurrentColor = new Color(0.32f, 0.33f, 0.35f);
        mb.AddBox(new Vector3(-0.115f, -0.01f, 0), new Vector3(0.13f, 0.035f, 0.016f));
        mb.AddBox(new Vector3(0.115f, -0.01f, 0), new Vector3(0.13f, 0.035f, 0.016f));
        mb.AddBox(new Vector3(0, -0.115f, 0), new Vector3(0.035f, 0.12f, 0.016f));
        mb.CurrentColor = Interior;
        mb.Transform = Matrix4x4.CreateRotationX(-MathF.PI / 2);
        // Turned so +y runs towards the driver (-z): the top cap is the hub's face.
        mb.AddCylinder(-0.02f, 0.03f, 0.055f, 0.05f, 14, capBottom: false, capTop: true);
        mb.CurrentColor = new Color(0.85f, 0.12f, 0.1f);
        mb.AddDisc(new Vector3(0, 0.031f, 0), 0.018f, 12, up: true);
        mb.Transform = Matrix4x4.Identity;
        return mb.ToMesh("car-steering-wheel");
    }

    /// <summary>The dashboard seen from the driver's seat: the dash, the binnacle over the dials, the console, door tops, column and mirror.</summary>
    private static Mesh BuildDashboard()
    {
        var mb = new MeshBuilder();
        mb.CurrentColor = Interior;
        mb.AddBox(new Vector3(0, 0.77f, 0.83f), new Vector3(1.84f, 0.32f, 0.36f));           // dash, its face at z 0.65
        mb.CurrentColor = InteriorSoft;
        mb.AddBox(new Vector3(0, 0.935f, 0.86f), new Vector3(1.84f, 0.03f, 0.3f));          // padded top
        mb.CurrentColor = Interior;
        mb.AddBox(new Vector3(DriverX, 1.015f, 0.62f), new Vector3(0.5f, 0.03f, 0.2f));     // binnacle hood
        foreach (var x in new[] { DriverX - 0.245f, DriverX + 0.245f })
            mb.AddBox(new Vector3(x, 0.95f, 0.64f), new Vector3(0.02f, 0.13f, 0.16f));       // hood cheeks
        mb.CurrentColor = new Color(0.03f, 0.03f, 0.035f);
        mb.AddBox(new Vector3(DriverX, 0.9f, 0.645f), new Vector3(0.46f, 0.22f, 0.01f));    // dial panel
        // Bezels around the dials.
        foreach (var c in new[] { SpeedometerCenter, TachometerCenter })
        {
            mb.CurrentColor = new Color(0.5f, 0.52f, 0.55f);
            mb.Transform = Matrix4x4.CreateRotationX(-MathF.PI / 2) * Matrix4x4.CreateTranslation(c.X, c.Y, 0.64f);
            mb.AddCylinder(-0.0f, 0.012f, DialRadius + 0.008f, DialRadius + 0.006f, 24, capBottom: false, capTop: false);
            mb.Transform = Matrix4x4.Identity;
        }
        mb.CurrentColor = Interior;
        mb.AddBox(new Vector3(0.05f, 0.47f, 0.48f), new Vector3(0.36f, 0.34f, 0.34f));       // console
        mb.CurrentColor = new Color(0.02f, 0.04f, 0.03f);
        mb.AddBox(new Vector3(TimerCenter.X, TimerCenter.Y, 0.635f), new Vector3(0.2f, 0.065f, 0.03f)); // timer display
        mb.CurrentColor = InteriorSoft;
        foreach (var side in new[] { -1f, 1f })
            mb.AddBox(new Vector3(side * 0.9f, 0.93f, -0.1f), new Vector3(0.09f, 0.07f, 1.5f));  // door tops
        mb.CurrentColor = Interior;
        mb.AddBox(new Vector3(DriverX, 0.8f, 0.47f), new Vector3(0.08f, 0.08f, 0.32f));      // column
        mb.AddBox(new Vector3(-0.04f, 1.26f, 0.42f), new Vector3(0.17f, 0.05f, 0.025f));    // mirror
        mb.CurrentColor = new Color(0.55f, 0.62f, 0.7f);
        mb.AddBox(new Vector3(-0.04f, 1.26f, 0.406f), new Vector3(0.155f, 0.038f, 0.004f));
        return mb.ToMesh("car-dashboard");
    }

    /// <summary>A dial face: a quad facing -z (the driver), textured with its region of the instrument atlas.</summary>
    private static Mesh DialQuad((int X, int Y, int W, int H) region, float width, float height)
    {
        var mb = new MeshBuilder();
        float w = width / 2, h = height / 2;
        mb.AddFlatQuad(new(-w, -h, 0), new(-w, h, 0), new(w, h, 0), new(w, -h, 0),
            InstrumentDials.Uv(region, 0, 0), InstrumentDials.Uv(region, 1, 1));
        return mb.ToMesh("dial");
    }

    /// <summary>
    /// A needle lying on its dial (facing -z), pivoting at the origin and pointing at the dial's zero
    /// when its rotation is 0; a turn about z by minus the angle then points it at any reading.
    /// </summary>
    private static Mesh BuildNeedle(float zeroAngle, float dialRadius)
    {
        var mb = new MeshBuilder();
        var dir2 = InstrumentDials.Direction(zeroAngle);
        var dir = new Vector3(dir2.X, dir2.Y, 0);
        var side = new Vector3(dir2.Y, -dir2.X, 0);
        float tip = dialRadius * 0.86f, tail = dialRadius * 0.2f, z = -0.002f;
        var uv = InstrumentDials.Uv(InstrumentDials.NeedlePaint, 0.5f, 0.5f);
        var n = -Vector3.UnitZ;
        var a = -dir * tail - side * 0.0035f + new Vector3(0, 0, z);
        var b = dir * tip - side * 0.0008f + new Vector3(0, 0, z);
        var c = dir * tip + side * 0.0008f + new Vector3(0, 0, z);
        var d = -dir * tail + side * 0.0035f + new Vector3(0, 0, z);
        RoadMesher.AddQuadFacing(mb, a, b, c, d, n);
        // The cap over the pivot.
        var capUv = InstrumentDials.Uv(InstrumentDials.CapPaint, 0.5f, 0.5f);
        int centre = mb.AddVertex(new Vector3(0, 0, z * 2), n, capUv);
        int first = mb.VertexCount;
        const int sides = 12;
        for (int i = 0; i < sides; i++)
        {
            float t = i * MathF.Tau / sides;
            mb.AddVertex(new Vector3(MathF.Sin(t) * 0.009f, MathF.Cos(t) * 0.009f, z * 2), n, capUv);
        }
        for (int i = 0; i < sides; i++)
        {
            int p = first + i, q = first + (i + 1) % sides;
            var fn = Vector3.Cross(mb.Positions[p] - mb.Positions[centre], mb.Positions[q] - mb.Positions[centre]);
            if (Vector3.Dot(fn, n) >= 0) mb.AddTriangle(centre, p, q); else mb.AddTriangle(centre, q, p);
        }
        return mb.ToMesh("needle");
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
