using System.Numerics;
using StuntTracks.Game.Content.Car;
using StuntTracks.Game.Race;
using StuntTracks.Game.State;
using StuntTracks.Platform.Core;
using StuntTracks.Platform.Hosting;
using StuntTracks.Platform.Physics;
using StuntTracks.Platform.Vehicle;

namespace StuntTracks.Tests.Physics;

/// <summary>A cross-section of a road: centre line point, the road's right and up directions.</summary>
internal readonly record struct RoadSection(Vector3 Center, Vector3 Right, Vector3 Up);

/// <summary>Small generated road geometry and scene helpers for the physics tests.</summary>
internal static class PhysicsFixtures
{
    /// <summary>Upgrade levels 1 and 8 of every component, as the race hands them to the car.</summary>
    public static readonly CarSettings Level1 = CarSettings.AtLevel(1);
    public static readonly CarSettings Level8 = CarSettings.AtLevel(8);

    public static CarSettings Level(int n) => n == 1 ? Level1 : Level8;

    /// <summary>A road strip through the sections; faces up (the side the car drives on).</summary>
    public static MeshCollider AddRoad(GameObject go, IReadOnlyList<RoadSection> sections, float width)
    {
        var positions = new Vector3[sections.Count * 2];
        for (int i = 0; i < sections.Count; i++)
        {
            var s = sections[i];
            positions[2 * i] = s.Center - s.Right * (width / 2);
            positions[2 * i + 1] = s.Center + s.Right * (width / 2);
        }
        var indices = new List<int>();
        for (int i = 0; i + 1 < sections.Count; i++)
        {
            int l0 = 2 * i, r0 = 2 * i + 1, l1 = 2 * i + 2, r1 = 2 * i + 3;
            indices.AddRange(new[] { l0, l1, r0, r0, l1, r1 });
        }
        var mesh = go.AddComponent<MeshCollider>();
        mesh.Positions = positions;
        mesh.Indices = indices.ToArray();
        return mesh;
    }

    /// <summary>A straight level road along +z.</summary>
    public static IEnumerable<RoadSection> Straight(float x, float y, float z0, float z1, float step = 4f)
    {
        int n = Math.Max(1, (int)MathF.Ceiling((z1 - z0) / step));
        for (int i = 0; i <= n; i++)
            yield return new RoadSection(new Vector3(x, y, z0 + (z1 - z0) * i / n), Vector3.UnitX, Vector3.UnitY);
    }

    /// <summary>Flat ground of side <paramref name="size"/> centred on the origin at height <paramref name="y"/>.</summary>
    public static GameObject FlatGround(Scene scene, float size = 400f, float y = 0f, float step = 20f)
    {
        var go = scene.CreateObject("Ground");
        var positions = new List<Vector3>();
        var indices = new List<int>();
        int n = (int)(size / step);
        for (int i = 0; i <= n; i++)
            for (int k = 0; k <= n; k++)
                positions.Add(new Vector3(-size / 2 + k * step, y, -size / 2 + i * step));
        for (int i = 0; i < n; i++)
            for (int k = 0; k < n; k++)
            {
                int a = i * (n + 1) + k, b = a + 1, c = a + n + 1, d = c + 1;
                indices.AddRange(new[] { a, c, b, b, c, d });
            }
        var mesh = go.AddComponent<MeshCollider>();
        mesh.Positions = positions.ToArray();
        mesh.Indices = indices.ToArray();
        return go;
    }

    /// <summary>
    /// A vertical loop of radius <paramref name="radius"/> starting at z = <paramref name="z0"/> on the
    /// road at height <paramref name="y"/>, drifting sideways by <paramref name="drift"/> so that the exit
    /// runs beside the entry; followed by an exit straight.
    /// </summary>
    public static IEnumerable<RoadSection> Loop(float y, float z0, float radius, float drift, int segments = 48)
    {
        for (int i = 0; i <= segments; i++)
        {
            float t = i / (float)segments;
            float a = t * 2f * MathF.PI;
            var center = new Vector3(drift * t, y + radius - radius * MathF.Cos(a), z0 + radius * MathF.Sin(a));
            var up = new Vector3(0f, MathF.Cos(a), -MathF.Sin(a));
            var tangent = Vector3.Normalize(new Vector3(drift / (2f * MathF.PI), radius * MathF.Sin(a), radius * MathF.Cos(a)));
            var right = Vector3.Normalize(Vector3.Cross(up, tangent));
            up = Vector3.Normalize(Vector3.Cross(tangent, right));
            yield return new RoadSection(center, right, up);
        }
    }

    /// <summary>
    /// A barrel roll: the road winds once around an axis along +z, <paramref name="radius"/> from it,
    /// over <paramref name="length"/> metres, facing the axis, with straight roads along its ends' heading
    /// before and after.
    /// </summary>
    public static List<RoadSection> BarrelRoll(float y, float radius, float length, float approach, float exit, int segments = 48)
    {
        var list = new List<RoadSection>();
        RoadSection At(float t)
        {
            float a = t * 2f * MathF.PI;
            var c = new Vector3(radius * MathF.Sin(a), y + radius - radius * MathF.Cos(a), length * t);
            var tangent = Vector3.Normalize(new Vector3(2f * MathF.PI * radius * MathF.Cos(a), 2f * MathF.PI * radius * MathF.Sin(a), length));
            var up = new Vector3(-MathF.Sin(a), MathF.Cos(a), 0f);
            var right = Vector3.Normalize(Vector3.Cross(up, tangent));
            return new RoadSection(c, right, Vector3.Normalize(Vector3.Cross(tangent, right)));
        }
        var first = At(0f);
        var heading = Vector3.Normalize(Vector3.Cross(first.Right, first.Up));
        for (int i = 8; i >= 1; i--) list.Add(first with { Center = first.Center - heading * (approach * i / 8) });
        for (int i = 0; i <= segments; i++) list.Add(At(i / (float)segments));
        var last = list[^1];
        for (int i = 1; i <= 8; i++) list.Add(last with { Center = last.Center + heading * (exit * i / 8) });
        return list;
    }

    /// <summary>A straight incline up along +z from (x, y, z0) rising at <paramref name="degrees"/> over <paramref name="length"/>.</summary>
    public static IEnumerable<RoadSection> Incline(float x, float y, float z0, float degrees, float length, int segments = 4)
    {
        float a = degrees * MathF.PI / 180f;
        var along = new Vector3(0f, MathF.Sin(a), MathF.Cos(a));
        var up = new Vector3(0f, MathF.Cos(a), -MathF.Sin(a));
        for (int i = 0; i <= segments; i++)
            yield return new RoadSection(new Vector3(x, y, z0) + along * (length * i / segments), Vector3.UnitX, up);
    }

    /// <summary>Fits the car as a race does (<see cref="CarControl.Fit"/>).</summary>
    public static VehicleController SetUp(this VehicleController car, CarSettings level)
    {
        var wheels = car.GameObject.Transform.Children.Select(c => c.GameObject.GetComponent<Wheel>()).OfType<Wheel>().ToList();
        CarControl.Fit(car, wheels, level);
        return car;
    }

    /// <summary>Builds a one-scene game on the headless host and loads it.</summary>
    public static HeadlessHost Run(Action<Scene> build, float frameTime = 1f / 60f)
    {
        var host = TestHost.New(frameTime: frameTime);
        // Some of these scenes hold the game's own tracks, which take their content from its records.
        GameContext.Attach(host.Game);
        host.Game.RegisterScene("physics", build);
        host.Load("physics");
        return host;
    }

    /// <summary>Flat ground with a level car resting at the origin facing +z.</summary>
    public static (HeadlessHost Host, VehicleController Car) CarOnFlatGround(CarSettings level, float size = 500f, float? startZ = null)
    {
        VehicleController? car = null;
        var host = Run(scene =>
        {
            FlatGround(scene, size);
            car = CarRig.Create(scene, "Car", CarGeometry.Physical, new Vector3(0f, CarGeometry.Physical.RestHeight, startZ ?? -size / 2 + 20f)).GetComponent<VehicleController>()!.SetUp(level);
        });
        return (host, car!);
    }

    public static float HorizontalDistance(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();
}

/// <summary>Records the entries reported to its object.</summary>
internal sealed class ContactRecorder : Behaviour
{
    public readonly List<Collider> Triggers = new();
    public readonly List<Collision> Collisions = new();
    public override void OnTriggerEnter(Collider other) => Triggers.Add(other);
    public override void OnCollisionEnter(Collision collision) => Collisions.Add(collision);
}

/// <summary>Swings its kinematic body about z between ±<see cref="Amplitude"/> at <see cref="DegreesPerSecond"/>, one move per physics step.</summary>
internal sealed class Swinger : Behaviour
{
    public float Amplitude = 60f;
    public float DegreesPerSecond = 100f;
    public float Angle;
    public int Direction = 1;
    public Vector3 Axis = Vector3.UnitZ;
    private RigidBody? _body;

    public override void Start() => _body = GetComponent<RigidBody>();

    public override void FixedUpdate()
    {
        Angle += Direction * DegreesPerSecond * Time.DeltaTime;
        if (Angle > Amplitude) Direction = -1;
        if (Angle < -Amplitude) Direction = 1;
        _body!.MoveRotation(Quaternion.CreateFromAxisAngle(Axis, Angle * MathF.PI / 180f));
    }
}

/// <summary>A test driver: holds the throttle and steers the car along a road's centre line.</summary>
internal sealed class RoadFollower : Behaviour
{
    public IReadOnlyList<RoadSection> Sections = Array.Empty<RoadSection>();
    public float Throttle = 1f;
    public float OffsetGain = 0.3f;
    public float HeadingGain = 5f;
    /// <summary>Index of the section nearest the car, last physics step.</summary>
    public int Nearest;
    private VehicleController? _car;

    public override void Start() => _car = GetComponent<VehicleController>();

    public override void FixedUpdate()
    {
        var car = _car!;
        var p = Transform.Position;
        // Search forward from the last section so that crossing roads (a loop's exit) do not confuse it.
        int best = Nearest; float bestD = float.MaxValue;
        for (int i = Nearest; i < Math.Min(Sections.Count, Nearest + 12); i++)
        {
            float d = Vector3.DistanceSquared(p, Sections[i].Center);
            if (d < bestD) { bestD = d; best = i; }
        }
        Nearest = best;
        var s = Sections[best];
        var next = Sections[Math.Min(best + 1, Sections.Count - 1)];
        var prev = Sections[Math.Max(best - 1, 0)];
        var tangent = Vector3.Normalize(next.Center - prev.Center);
        float offset = Vector3.Dot(p - s.Center, s.Right);
        float heading = Vector3.Dot(Vector3.Cross(tangent, Transform.Forward), s.Up);
        car.Steering = Math.Clamp(-OffsetGain * offset - HeadingGain * heading, -1f, 1f);
        car.Throttle = Throttle;
    }
}
