using System.Numerics;
using StuntTracks.Platform.Core;

namespace StuntTracks.Platform.Physics;

/// <summary>
/// A short throw-away simulation in a world of its own in which every kind of shape meets every
/// other (triangles, boxes and spheres, placed and turned, static, kinematic and dynamic, swept and
/// not, triggers, casts), so that the code for each pair is ready before the first real collision
/// of a race instead of stalling that frame. The work is done once per process; later runs return at once.
/// </summary>
internal static class PhysicsWarmup
{
    private static int s_warmedUp;

    /// <summary>Safe on a worker thread: it touches no scene but its own.</summary>
    public static void Run(GameHost host)
    {
        if (Interlocked.Exchange(ref s_warmedUp, 1) != 0) return;
        var scene = new Scene(host, "physics warm-up");
        try
        {
            BuildWarmupScene(scene);
            var world = scene.Physics;
            for (int i = 0; i < 90; i++)
            {
                world.Step(0.01f);
                world.Raycast(new Vector3(0.3f, 5f, 0.7f), -Vector3.UnitY, 10f, out _);
                world.SphereCast(new Vector3(0.3f, 5f, 0.7f), 0.1f, -Vector3.UnitY, 10f, out _);
            }
        }
        finally
        {
            scene.DestroyAll();
        }
    }

    private static void BuildWarmupScene(Scene scene)
    {
        var ground = scene.CreateObject("ground");
        var mesh = ground.AddComponent<MeshCollider>();
        mesh.Positions = new[] { new Vector3(-20, 0, -20), new Vector3(20, 0, -20), new Vector3(-20, 0, 20), new Vector3(20, 0, 20) };
        mesh.Indices = new[] { 0, 2, 1, 1, 2, 3 };

        var wall = scene.CreateObject("wall");
        wall.Transform.LocalPosition = new Vector3(6f, 1f, 0f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(1f, 2f, 6f);
        var post = scene.CreateObject("post");
        post.Transform.LocalPosition = new Vector3(-6f, 0.5f, 0f);
        post.AddComponent<SphereCollider>();

        var gate = scene.CreateObject("gate");
        gate.Transform.LocalPosition = new Vector3(0f, 1f, 6f);
        gate.AddComponent<BoxCollider>().IsTrigger = true;
        gate.AddComponent<SphereCollider>().IsTrigger = true;

        var paddle = scene.CreateObject("paddle");
        paddle.Transform.LocalPosition = new Vector3(0f, 0.6f, -6f);
        var paddleBody = paddle.AddComponent<RigidBody>();
        paddleBody.Kind = BodyKind.Kinematic;
        paddle.AddComponent<BoxCollider>().Size = new Vector3(4f, 1f, 0.5f);
        var knob = scene.CreateObject("knob", paddle.Transform);
        knob.Transform.LocalPosition = new Vector3(2f, 0f, 0f);
        knob.AddComponent<SphereCollider>().Radius = 0.4f;
        scene.Physics.AddHook(new WarmupSpinner(paddleBody));

        // Falling things of every shape, centred and placed off-centre, each both swept and not,
        // dropped on the ground, on the wall and post, through the gate and into the paddle.
        var spots = new[]
        {
            new Vector3(0f, 2f, 0f), new Vector3(6f, 4f, 0.5f), new Vector3(-6f, 3f, 0.2f), new Vector3(0f, 3f, 6f),
            new Vector3(0.5f, 1f, -6f), new Vector3(2f, 6f, 2f), new Vector3(-2f, 1f, 6f), new Vector3(3f, 1f, -1f),
        };
        int n = 0;
        for (int kind = 0; kind < 4; kind++)
            for (int swept = 0; swept < 2; swept++, n++)
            {
                var go = scene.CreateObject("body" + n);
                go.Transform.LocalPosition = spots[n];
                go.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(0.3f * n, 0.2f * n, 0.1f * n);
                var rb = go.AddComponent<RigidBody>();
                rb.Mass = 5f;
                rb.Continuous = swept == 1;
                // The swept ones come in fast, as a falling car does.
                rb.LinearVelocity = swept == 1 ? new Vector3(0f, -40f, 0f) : Vector3.Zero;
                switch (kind)
                {
                    case 0: go.AddComponent<BoxCollider>(); break;
                    case 1: go.AddComponent<SphereCollider>(); break;
                    case 2: go.AddComponent<BoxCollider>().Center = new Vector3(0.2f, 0.1f, 0f); break;
                    default: go.AddComponent<SphereCollider>().Center = new Vector3(0f, 0.2f, 0.1f); break;
                }
            }
    }

    /// <summary>Turns the warm-up paddle as a hammer script would.</summary>
    private sealed class WarmupSpinner : IPhysicsStepHook
    {
        private readonly RigidBody _body;
        private float _angle;
        public WarmupSpinner(RigidBody body) { _body = body; }
        public void BeforeStep(PhysicsWorld world, float dt) { }
        public void AfterStep(PhysicsWorld world, float dt)
        {
            _angle += 2f * dt;
            _body.MoveRotation(Quaternion.CreateFromAxisAngle(Vector3.UnitY, _angle));
        }
    }
}
