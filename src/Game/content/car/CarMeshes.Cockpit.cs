using StuntTracks.Platform.Core;
using System.Numerics;
using StuntTracks.Game.Tracks;
using StuntTracks.Platform;
using StuntTracks.Platform.Graphics;
using static StuntTracks.Game.Content.Car.CarGeometry;

namespace StuntTracks.Game.Content.Car;

/// <summary>
/// The cabin: the interior anyone sees through the glass (floor, door cards, seats), and the parts
/// drawn over the world for the driver's view: the dashboard with its instruments, the steering
/// wheel, the lining of the windscreen frame and roof, and the wing mirrors.
/// </summary>
public sealed partial class CarMeshes
{
    private static readonly Color Headlining = new(0.3f, 0.3f, 0.31f);
    private static readonly Color PillarTrim = new(0.13f, 0.13f, 0.14f);
    private static readonly Color SeatCloth = new(0.12f, 0.12f, 0.13f);
    private static readonly Color SeatInsert = new(0.24f, 0.05f, 0.045f);
    /// <summary>The rear-view mirror shows the dim cabin and the rear window, lit by the cabin light.</summary>
    private static readonly Color RearMirrorTop = new(0.13f, 0.145f, 0.17f);
    private static readonly Color RearMirrorBottom = new(0.035f, 0.035f, 0.04f);

    public Mesh Salon { get; } = BuildSalon();
    public Mesh SteeringWheel { get; } = BuildSteeringWheel();
    public Mesh Dashboard { get; } = BuildDashboard();
    public Mesh CabinLining { get; } = BuildCabinLining();
    public Mesh SpeedometerFace { get; } = DialQuad(InstrumentDials.Speedometer, DialRadius * 2, DialRadius * 2);
    public Mesh TachometerFace { get; } = DialQuad(InstrumentDials.Tachometer, DialRadius * 2, DialRadius * 2);
    public Mesh TemperatureFace { get; } = DialQuad(InstrumentDials.Temperature, TemperatureRadius * 2, TemperatureRadius * 2);
    public Mesh IndicatorStrip { get; } = DialQuad(InstrumentDials.Indicators, IndicatorsSize.X, IndicatorsSize.Y);
    public Mesh SpeedNeedle { get; } = BuildNeedle(InstrumentDials.SpeedZeroAngle, DialRadius);
    public Mesh TachNeedle { get; } = BuildNeedle(InstrumentDials.TachZeroAngle, DialRadius);
    /// <summary>
    /// The wing mirrors once more, for the driver's view, where they are drawn with the cockpit over
    /// the world: they stand out past the chassis, so a barrier the car scrapes along would cut
    /// through the body's own. The painted housings and the unpainted glass and stalks.
    /// </summary>
    public Mesh WingMirrorHousings { get; } = BuildWingMirrors(painted: true);
    public Mesh WingMirrorGlassAndStalks { get; } = BuildWingMirrors(painted: false);

    /// <summary>Top of the door cards, just under the painted door tops.</summary>
    private const float DoorCardTop = 0.915f;

    /// <summary>
    /// The interior as seen through the glass from outside and from the driver's seat: floor, door
    /// cards with armrests, two bucket seats, the tunnel and the parcel shelf under the rear window.
    /// It lines the body's open top, whose own walls stand just outside it.
    /// </summary>
    private static Mesh BuildSalon()
    {
        var mb = new MeshBuilder();
        // The front stands ahead of the body's firewall, which slopes up from the floor to the foot of the windscreen.
        float front = CabinStations[0].Z - 0.11f, back = CabinStations[^1].Z + 0.02f;

        mb.CurrentColor = Interior;
        RoadMesher.AddQuadFacing(mb, new(-DoorCardX, FloorY, back), new(-DoorCardX, FloorY, front), new(DoorCardX, FloorY, front), new(DoorCardX, FloorY, back), Vector3.UnitY);
        mb.AddBox(new Vector3(0, FloorY + 0.08f, -0.1f), new Vector3(0.26f, 0.16f, 1.5f));              // tunnel
        RoadMesher.AddQuadFacing(mb, new(-DoorCardX, FloorY, front), new(-DoorCardX, DoorCardTop, front), new(DoorCardX, DoorCardTop, front), new(DoorCardX, FloorY, front), -Vector3.UnitZ); // footwell front
        mb.AddBox(new Vector3(0, 0.94f, (back - 0.9f) / 2), new Vector3(DoorCardX * 2, 0.02f, -0.9f - back)); // parcel shelf

        foreach (int side in new[] { -1, 1 })
        {
            float x = side * DoorCardX;
            mb.CurrentColor = InteriorSoft;
            RoadMesher.AddQuadFacing(mb, new(x, FloorY, back), new(x, DoorCardTop, back), new(x, DoorCardTop, front), new(x, FloorY, front), new Vector3(-side, 0, 0));
            mb.AddBox(new Vector3(x + side * 0.005f, DoorCardTop + 0.008f, (front + back) / 2), new Vector3(0.045f, 0.025f, front - back)); // padded door top
            mb.CurrentColor = Interior;
            mb.AddBox(new Vector3(x - side * 0.03f, 0.7f, -0.15f), new Vector3(0.06f, 0.05f, 0.55f));      // armrest
        }

        foreach (float x in new[] { DriverX, -DriverX })
        {
            mb.CurrentColor = SeatCloth;
            mb.AddBox(new Vector3(x, 0.5f, -0.5f), new Vector3(0.46f, 0.12f, 0.5f));                       // cushion
            // The back and the headrest lean back by 14°.
            mb.Transform = Matrix4x4.CreateRotationX(-0.245f) * Matrix4x4.CreateTranslation(x, 0.55f, -0.76f);
            mb.AddBox(new Vector3(0, 0.29f, 0), new Vector3(0.46f, 0.58f, 0.12f));
            foreach (float bx in new[] { -0.2f, 0.2f }) mb.AddBox(new Vector3(bx, 0.26f, 0.05f), new Vector3(0.07f, 0.46f, 0.1f)); // bolsters
            mb.AddBox(new Vector3(0, 0.66f, 0.01f), new Vector3(0.26f, 0.15f, 0.1f));                     // headrest
            mb.CurrentColor = SeatInsert;
            mb.AddBox(new Vector3(0, 0.3f, 0.061f), new Vector3(0.22f, 0.4f, 0.004f));                    // a stripe down the front
            mb.Transform = Matrix4x4.Identity;
        }
        return mb.ToMesh("car-salon");
    }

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
        mb.CurrentColor = new Color(0.2f, 0.2f, 0.22f);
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

    /// <summary>
    /// The dashboard seen from the driver's seat: the dash running forward to the foot of the
    /// windscreen, low enough that the bonnet shows over it; the binnacle over the dials; the timer's
    /// display turned to the driver; the console and the steering column.
    /// </summary>
    private static Mesh BuildDashboard()
    {
        var mb = new MeshBuilder();
        mb.CurrentColor = Interior;
        mb.AddBox(new Vector3(0, 0.77f, 0.785f), new Vector3(DoorCardX * 2, 0.31f, 0.27f));          // dash, its face at z 0.65
        mb.CurrentColor = InteriorSoft;
        mb.AddBox(new Vector3(0, 0.9325f, 0.79f), new Vector3(DoorCardX * 2, 0.015f, 0.26f));        // padded top
        mb.CurrentColor = Interior;
        mb.AddBox(new Vector3(DriverX, 0.975f, 0.635f), new Vector3(0.5f, 0.03f, 0.17f));            // binnacle hood
        foreach (var x in new[] { DriverX - 0.245f, DriverX + 0.245f })
            mb.AddBox(new Vector3(x, 0.925f, 0.64f), new Vector3(0.02f, 0.1f, 0.16f));               // hood cheeks
        mb.CurrentColor = new Color(0.03f, 0.03f, 0.035f);
        mb.AddBox(new Vector3(DriverX, 0.89f, 0.645f), new Vector3(0.46f, 0.18f, 0.01f));            // dial panel
        // Bezels around the dials.
        foreach (var c in new[] { SpeedometerCenter, TachometerCenter })
        {
            mb.CurrentColor = new Color(0.5f, 0.52f, 0.55f);
            mb.Transform = Matrix4x4.CreateRotationX(-MathF.PI / 2) * Matrix4x4.CreateTranslation(c.X, c.Y, 0.64f);
            mb.AddCylinder(-0.0f, 0.012f, DialRadius + 0.008f, DialRadius + 0.006f, 24, capBottom: false, capTop: false);
            mb.Transform = Matrix4x4.Identity;
        }
        mb.CurrentColor = Interior;
        mb.AddBox(new Vector3(0.05f, 0.47f, 0.48f), new Vector3(0.36f, 0.34f, 0.34f));               // console
        mb.AddBox(new Vector3(DriverX, 0.8f, 0.47f), new Vector3(0.08f, 0.08f, 0.32f));              // column

        // The timer's display faces the driver: a bezel whose front lies in the plane of the timer text.
        mb.Transform = Matrix4x4.CreateFromQuaternion(CarGeometry.FacingEye(TimerCenter)) * Matrix4x4.CreateTranslation(TimerCenter);
        mb.CurrentColor = new Color(0.03f, 0.03f, 0.035f);
        mb.AddBox(new Vector3(0, 0, 0.015f), new Vector3(TimerDisplaySize.X + 0.02f, TimerDisplaySize.Y + 0.02f, 0.03f));
        mb.CurrentColor = new Color(0.015f, 0.045f, 0.03f);
        RoadMesher.AddQuadFacing(mb,
            new(-TimerDisplaySize.X / 2, -TimerDisplaySize.Y / 2, -0.001f), new(-TimerDisplaySize.X / 2, TimerDisplaySize.Y / 2, -0.001f),
            new(TimerDisplaySize.X / 2, TimerDisplaySize.Y / 2, -0.001f), new(TimerDisplaySize.X / 2, -TimerDisplaySize.Y / 2, -0.001f), -Vector3.UnitZ);
        mb.Transform = Matrix4x4.Identity;
        return mb.ToMesh("car-dashboard");
    }

    /// <summary>
    /// The inside of the windscreen frame and roof as the driver sees them: the head lining, the rail
    /// along the top of the windscreen, both windscreen pillars, the rails over the side windows, and
    /// the rear-view mirror on the glass. Every face is turned to the driver's eye.
    /// </summary>
    private static Mesh BuildCabinLining()
    {
        var mb = new MeshBuilder();
        void Face(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color colour)
        {
            mb.CurrentColor = colour;
            RoadMesher.AddQuadFacing(mb, a, b, c, d, EyePosition - (a + b + c + d) / 4);
        }
        const float lining = 0.025f;     // the lining hangs this far under the roof panel
        var under = new Vector3(0, -lining, 0);
        Vector3 Inward(int side, float by) => new(-side * by, 0, 0);

        // Head lining from the top of the windscreen back past the driver's head.
        Face(Roof(1, -1) + under + Inward(-1, 0.02f), Roof(1, 1) + under + Inward(1, 0.02f),
             Roof(3, 1) + under + Inward(1, 0.02f), Roof(3, -1) + under + Inward(-1, 0.02f), Headlining);

        // The rail along the top of the windscreen: its lower edge is the top of the view out.
        Vector3 GlassDown(int side) => Vector3.Normalize(Belt(0, side) - Roof(1, side));
        Vector3 RailGlass(int side) => Roof(1, side) + GlassDown(side) * 0.04f + Inward(side, 0.03f);
        Vector3 RailEdge(int side) => Roof(1, side) + new Vector3(0, -0.035f, -0.015f) + Inward(side, 0.03f);
        Vector3 RailLining(int side) => Roof(1, side) + new Vector3(0, -lining, -0.06f) + Inward(side, 0.02f);
        Face(RailGlass(-1), RailGlass(1), RailEdge(1), RailEdge(-1), PillarTrim);
        Face(RailEdge(-1), RailEdge(1), RailLining(1), RailLining(-1), PillarTrim);

        foreach (int side in new[] { -1, 1 })
        {
            // Windscreen pillar: a wedge over the join of the windscreen and the side window, a little
            // longer than the glass edge so it runs into the dash and into the roof rail.
            var foot = Belt(0, side); var head = Roof(1, side);
            var along = Vector3.Normalize(head - foot);
            var screenNormal = Outward(Vector3.Cross(Belt(0, 1) - Belt(0, -1), head - foot), Vector3.UnitY);
            var sideNormal = Outward(Vector3.Cross(head - foot, Belt(1, side) - foot), new Vector3(side, 0, 0));
            var inward = -Vector3.Normalize(screenNormal + sideNormal);
            var overScreen = Outward(Vector3.Cross(along, screenNormal), new Vector3(-side, 0, 0));
            var overSide = Outward(Vector3.Cross(along, sideNormal), -Vector3.UnitZ);
            var p0 = foot - along * 0.06f; var p1 = head + along * 0.03f;
            Face(p0 + overScreen * 0.05f, p1 + overScreen * 0.05f, p1 + inward * 0.045f, p0 + inward * 0.045f, PillarTrim);
            Face(p0 + inward * 0.045f, p1 + inward * 0.045f, p1 + overSide * 0.045f, p0 + overSide * 0.045f, PillarTrim);

            // Rails over the side window, front to back through the middle pillar.
            for (int i = 1; i < 3; i++)
            {
                Vector3 Lining(int k) => Roof(k, side) + under + Inward(side, 0.02f);
                Vector3 Glass(int k) => Roof(k, side) + Vector3.Normalize(Belt(k, side) - Roof(k, side)) * 0.05f;
                Face(Lining(i), Lining(i + 1), Glass(i + 1), Glass(i), PillarTrim);
            }
        }

        AddRearViewMirror(mb);
        return mb.ToMesh("car-cabin-lining");
    }

    private static Mesh BuildWingMirrors(bool painted)
    {
        var mb = new MeshBuilder();
        foreach (var side in new[] { -1, 1 })
            if (painted) AddWingMirror(mb, side); else AddWingMirrorGlassAndStalk(mb, side);
        return mb.ToMesh(painted ? "car-wing-mirror-housings" : "car-wing-mirror-glass");
    }

    /// <summary>Flips <paramref name="v"/> to the side of <paramref name="towards"/> and makes it a unit vector.</summary>
    private static Vector3 Outward(Vector3 v, Vector3 towards)
    {
        v = Vector3.Normalize(v);
        return Vector3.Dot(v, towards) < 0 ? -v : v;
    }

    /// <summary>The rear-view mirror, stuck to the top of the windscreen in the middle and turned so the driver sees the rear window in it.</summary>
    private static void AddRearViewMirror(MeshBuilder mb)
    {
        // A little to the driver's side of the middle, as it is usually turned. The stem rises from
        // the glass into the rail along the top of the windscreen.
        var mount = Roof(1, 0) + Vector3.Normalize(Belt(0, 0) - Roof(1, 0)) * 0.02f + new Vector3(RearViewMirrorX, -0.01f, -0.01f);
        var centre = new Vector3(RearViewMirrorX, mount.Y - 0.075f, mount.Z);
        var toEye = Vector3.Normalize(EyePosition - centre);
        var toRear = Vector3.Normalize(new Vector3(0, 1.1f, -1.2f) - centre);
        var facing = Vector3.Normalize(toEye + toRear);
        mb.CurrentColor = PillarTrim;
        mb.AddBox((mount + centre) / 2 + new Vector3(0, 0, 0.01f), new Vector3(0.016f, mount.Y - centre.Y, 0.016f));   // stem
        mb.Transform = Matrix4x4.CreateFromQuaternion(EulerMath.LookRotation(-facing, Vector3.UnitY)) * Matrix4x4.CreateTranslation(centre);
        mb.CurrentColor = Interior;
        AddMirrorHousing(mb, RearViewMirrorSize.X / 2 + 0.008f, RearViewMirrorSize.Y / 2 + 0.008f, 0.03f, 0);
        AddMirrorGlass(mb, RearViewMirrorSize.X / 2, RearViewMirrorSize.Y / 2, RearMirrorTop, RearMirrorBottom);
        mb.Transform = Matrix4x4.Identity;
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
        var a = -dir * tail - side * 0.0055f + new Vector3(0, 0, z);
        var b = dir * tip - side * 0.0022f + new Vector3(0, 0, z);
        var c = dir * tip + side * 0.0022f + new Vector3(0, 0, z);
        var d = -dir * tail + side * 0.0055f + new Vector3(0, 0, z);
        // The whole needle takes the needle paint of the atlas (a flat quad would spread the atlas over it).
        int ia = mb.AddVertex(a, n, uv), ib = mb.AddVertex(b, n, uv), ic = mb.AddVertex(c, n, uv), id = mb.AddVertex(d, n, uv);
        if (Vector3.Dot(Vector3.Cross(b - a, c - a), n) >= 0) mb.AddQuad(ia, ib, ic, id); else mb.AddQuad(ia, id, ic, ib);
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
}
