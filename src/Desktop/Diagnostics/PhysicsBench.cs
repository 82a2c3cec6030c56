/*
 * Measures how long one physics step takes in a scene built for the purpose, and prints the
 * figures as name=value lines. Run calls Pass twice; each Pass creates its own headless host,
 * registers Build as the scene's builder and loads it, then drives the hammers and steps the
 * physics world directly, so only World.Step falls between the two timestamps. Build hands its
 * hammers back through the list Pass supplies and returns the car's controller, while the coins
 * report through a callback that Pass attaches after loading.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using StuntTracks.Game.Content.Car;
using StuntTracks.Game.Race;
using StuntTracks.Platform.Core;
using StuntTracks.Platform.Hosting;
using StuntTracks.Platform.Physics;
using StuntTracks.Platform.Vehicle;

namespace StuntTracks.Desktop.Diagnostics;

/// <summary>
/// Times the physics step of a race-sized scene: the car circling on a bumpy 5000-triangle ground
/// among 10 swinging kinematic hammers and 40 coin triggers. Prints figures; asserts nothing.
/// </summary>
public static class PhysicsBench
{
    /// <summary>
    /// Runs the scene twice in this process. The first pass is what the opening seconds of a race
    /// see, while the runtime is still compiling and re-optimising code; the second pass, on fresh
    /// bodies, is the steady cost. The headline figures are the steady ones.
    /// </summary>
    public static void Run(TextWriter output, int steps = 3000)
    {
        // Must stay ahead of the steady pass: its figures and warm-up time are meaningful only
        // while the step code has not yet run in this process.
        var first = Pass(steps, out double warmupMs);
        var steady = Pass(steps, out _);
        var c = CultureInfo.InvariantCulture;
        output.WriteLine(string.Format(c, "physics_step_us_median={0:F1} us", steady.Median));
        output.WriteLine(string.Format(c, "physics_step_us_p99={0:F1} us", steady.P99));
        output.WriteLine(string.Format(c, "physics_step_us_max={0:F1} us", steady.Max));
        output.WriteLine(string.Format(c, "physics_step_us_first_pass_median={0:F1} us", first.Median));
        output.WriteLine(string.Format(c, "physics_step_us_first_pass_p99={0:F1} us", first.P99));
        output.WriteLine(string.Format(c, "physics_step_us_first_pass_max={0:F1} us (step {1})", first.Max, first.MaxStep));
        output.WriteLine(string.Format(c, "physics_step_alloc_bytes={0:F0}", steady.AllocatedPerStep));
        output.WriteLine(string.Format(c, "physics_warmup_ms={0:F1} ms", warmupMs));
        output.WriteLine(string.Format(c, "physics_bench_bodies={0} trigger_entries={1} car_speed={2:F1} m/s", steady.Bodies, steady.TriggerEntries, steady.CarSpeed));
    }

    /// <summary>
    /// Times are in microseconds, and MaxStep counts from the first timed step.
    /// </summary>
    private readonly record struct Figures(double Median, double P99, double Max, int MaxStep, double AllocatedPerStep, int Bodies, int TriggerEntries, float CarSpeed);

    /// <summary>
    /// Needs steps of at least 1, since the percentiles index into an array of that length.
    /// </summary>
    private static Figures Pass(int steps, out double warmupMs)
    {
        var host = new HeadlessHost();
        var hammers = new List<RigidBody>();
        VehicleController? car = null;
        // The builder assigns car when the scene loads, which is why car is dereferenced only
        // after Load.
        host.Game.RegisterScene("physics-bench", scene => car = Build(scene, hammers));
        host.Load("physics-bench");
        var world = host.Scene.Physics;

        var warm = Stopwatch.StartNew();
        world.Warmup();
        warmupMs = warm.Elapsed.TotalMilliseconds;

        car!.Throttle = 1f;
        car.Steering = 0.35f;
        float dt = host.Game.Time.FixedDeltaTime;
        var times = new double[steps];
        long allocated = 0;
        double worst = 0; int worstStep = 0;
        int triggerEntries = 0;
        // Attached before the loop, so coins entered during the 200 untimed steps are counted too.
        foreach (var t in host.Scene.FindComponents<CountingTrigger>()) t.Entered = () => triggerEntries++;
        for (int i = -200; i < steps; i++)
        {
            for (int h = 0; h < hammers.Count; h++)
            {
                // Each hammer swings up to 35 degrees either way with a period of about 2.6 s, and
                // runs 0.37 s ahead of the one before it. At i = 0 hammer 0 hangs straight and
                // hammer 1 is at about 27 degrees.
                float angle = 35f * MathF.Sin((i * dt + h * 0.37f) * 2.4f);
                hammers[h].MoveRotation(Quaternion.CreateFromAxisAngle(Vector3.UnitX, angle * EulerMath.Deg2Rad));
            }
            // Read outside the timestamps so that its own cost is not timed; it sees only this
            // thread's allocations.
            long before = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            world.Step(dt);
            long t1 = Stopwatch.GetTimestamp();
            if (i < 0) continue; // let the car get going before timing
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            times[i] = (t1 - t0) * 1e6 / Stopwatch.Frequency;
            // The worst step is noted here because the sort below loses which step each time came
            // from.
            if (times[i] > worst) { worst = times[i]; worstStep = i; }
        }
        Array.Sort(times);
        // With 3000 steps the median is times[1500] and the 99th percentile times[2970]. Body
        // count and speed are read before the world is disposed.
        var figures = new Figures(times[steps / 2], times[(int)(steps * 0.99)], worst, worstStep, allocated / (double)steps, world.BodyCount, triggerEntries, car.Speed);
        host.Scene.Host.CurrentScene?.Physics.Dispose();
        return figures;
    }

    /// <summary>
    /// Ground, hammers and coins are laid out around this point, but the car starts at the world
    /// origin, about 37.6 m away and inside the coin circle.
    /// </summary>
    private static readonly Vector3 PathCentre = new(18f, 0f, -33f);
    private const float PathRadius = 55.5f;

    private static VehicleController Build(Scene scene, List<RigidBody> hammers)
    {
        // 50 x 50 cells of two triangles, gently rolling.
        const int cells = 50;
        const float size = 300f;
        var ground = scene.CreateObject("Ground");
        var positions = new Vector3[(cells + 1) * (cells + 1)];
        for (int z = 0; z <= cells; z++)
            for (int x = 0; x <= cells; x++)
            {
                float px = -size / 2 + size * x / cells, pz = -size / 2 + size * z / cells;
                positions[z * (cells + 1) + x] = PathCentre + new Vector3(px, 0.4f * MathF.Sin(px * 0.15f) * MathF.Cos(pz * 0.11f), pz);
            }
        var indices = new int[cells * cells * 6];
        int k = 0;
        for (int z = 0; z < cells; z++)
            for (int x = 0; x < cells; x++)
            {
                // The first cell has corners 0, 1, 51 and 52, giving triangles 0, 51, 1 and 1, 51,
                // 52. Both wind so that their normals point up; swapping two indices would turn a
                // face over.
                int a = z * (cells + 1) + x, b = a + 1, c = a + cells + 1, d = c + 1;
                indices[k++] = a; indices[k++] = c; indices[k++] = b;
                indices[k++] = b; indices[k++] = c; indices[k++] = d;
            }
        var mesh = ground.AddComponent<MeshCollider>();
        mesh.Positions = positions;
        mesh.Indices = indices;

        for (int i = 0; i < 10; i++)
        {
            // Pivots stand 36 degrees apart on a 75 m circle, 19.5 m outside the coins.
            float a = i * MathF.PI * 2f / 10f;
            var pivot = scene.CreateObject("Hammer" + i);
            pivot.Transform.LocalPosition = PathCentre + new Vector3(75f * MathF.Cos(a), 7f, 75f * MathF.Sin(a));
            var body = pivot.AddComponent<RigidBody>();
            body.Kind = BodyKind.Kinematic;
            // A child of the pivot, so turning the pivot's body swings the head on a 5.5 m arm.
            var head = scene.CreateObject("Head" + i, pivot.Transform);
            head.Transform.LocalPosition = new Vector3(0f, -5.5f, 0f);
            head.AddComponent<BoxCollider>().Size = new Vector3(1.5f, 1.5f, 2.5f);
            hammers.Add(body);
        }

        // Coins on the circle the car drives at a steady 0.35 of full lock.
        for (int i = 0; i < 40; i++)
        {
            // Neighbouring coins are about 8.7 m apart, so their 2 m spheres do not overlap.
            float a = i * MathF.PI * 2f / 40f;
            var coin = scene.CreateObject("Coin" + i);
            coin.Transform.LocalPosition = PathCentre + new Vector3(PathRadius * MathF.Cos(a), 1f, PathRadius * MathF.Sin(a));
            var trigger = coin.AddComponent<SphereCollider>();
            trigger.Radius = 2f;
            trigger.IsTrigger = true;
            coin.AddComponent<CountingTrigger>();
        }
        // The ground here is about 0.14 m high, so the car starts slightly above its rest height
        // and drops during the untimed steps.
        var car = CarRig.Build(scene, "Car", CarGeometry.Physical, new Vector3(0f, CarGeometry.Physical.RestHeight + 0.5f, 0f));
        CarControl.Fit(car.Vehicle, car.Wheels, CarSettings.AtLevel(1));
        return car.Vehicle;
    }

    private sealed class CountingTrigger : Behaviour
    {
        public Action? Entered;
        public override void OnTriggerEnter(Collider other) => Entered?.Invoke();
    }
}
