/*
 * Exercises resting contact, triggers, collision reports, ray and sphere casts and time stepping
 * of the physics world through small scenes on a headless host. A test builds its scene in the
 * callback given to Run, usually steps the host for a stretch of simulated time, then looks
 * objects up by name and compares them with values worked out from the geometry. ContactRecorder
 * gathers the trigger and collision entries, and Swinger turns the paddle and the arm. Expected
 * heights come from adding up half-sizes, so changing a size or start position means reworking the
 * numbers asserted after it.
 */
using System.Numerics;
using StuntTracks.Platform.Core;
using StuntTracks.Platform.Physics;
using Xunit;
using static StuntTracks.Tests.Physics.PhysicsFixtures;

namespace StuntTracks.Tests.Physics;

public class PhysicsWorldTests
{
    /// <summary>
    /// Without a size the box is a unit cube, so its centre rests 0.5 m above whatever carries it.
    /// The object has no parent, which makes the local position its world position too.
    /// </summary>
    private static GameObject DynamicBox(Scene scene, string name, Vector3 position, Vector3? size = null)
    {
        var go = scene.CreateObject(name);
        go.Transform.LocalPosition = position;
        go.AddComponent<RigidBody>().Mass = 10f;
        go.AddComponent<BoxCollider>().Size = size ?? Vector3.One;
        return go;
    }

    /// <summary>
    /// The number is the resting height of the body's own origin, not of its shape. The turned box
    /// stands on end, so half of its 2 m side gives 1. The child's box sits 1 m above the body and
    /// reaches 0.5 m below its own centre, so the body's origin ends at 0.5 - 1 = -0.5, under the
    /// ground.
    /// </summary>
    public static TheoryData<string, float> RestingShapes => new()
    {
        { "box", 0.5f },
        { "sphere", 0.5f },
        { "turned box", 1f },
        { "box on a child", -0.5f },
    };

    /// <summary>
    /// Drops each shape from 3 m and gives it 3 s to settle. X is checked as well as height,
    /// because a shape built off-centre or at a wrong angle would tip or slide away from 1.3.
    /// </summary>
    [Theory]
    [MemberData(nameof(RestingShapes))]
    public void A_dropped_body_comes_to_rest_on_static_ground(string shape, float restingY)
    {
        GameObject? body = null;
        var host = Run(scene =>
        {
            FlatGround(scene, 40f);
            body = scene.CreateObject("Body");
            body.Transform.LocalPosition = new Vector3(1.3f, 3f, 2.1f);
            body.AddComponent<RigidBody>().Mass = 5f;
            switch (shape)
            {
                case "box": body.AddComponent<BoxCollider>(); break;
                case "sphere": body.AddComponent<SphereCollider>().Radius = 0.5f; break;
                case "turned box":
                    // The collider sits on a child without a RigidBody of its own, so the child's
                    // rotation has to be carried into the parent's body.
                    var turned = scene.CreateObject("Turned", body.Transform);
                    turned.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
                    // Turning a quarter round z stands the 2 m side upright, while an ignored
                    // rotation would leave the body resting at 0.5 instead of 1.
                    turned.AddComponent<BoxCollider>().Size = new Vector3(2f, 1f, 1f);
                    break;
                case "box on a child":
                    var child = scene.CreateObject("Child", body.Transform);
                    child.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
                    child.AddComponent<BoxCollider>();
                    break;
            }
        });
        host.StepSeconds(3f);
        Assert.Equal(restingY, body!.Transform.Position.Y, 1);
        Assert.Equal(1.3f, body.Transform.Position.X, 1);
        Assert.True(body.GetComponent<RigidBody>()!.LinearVelocity.Length() < 0.05f);
        Assert.Equal(2, host.Scene.Physics.BodyCount); // ground and body: the child collider joined its parent's body
    }

    /// <summary>
    /// The table top is at 1 + 0.1 = 1.1, so the unit box comes to rest at 1.6. The table's
    /// position is compared exactly, as a static body must not give way at all under the load, and
    /// only the static one of the two reports that it supports wheels.
    /// </summary>
    [Fact]
    public void A_body_component_of_the_static_kind_is_fixed_geometry_that_carries_wheels()
    {
        var host = Run(scene =>
        {
            var table = scene.CreateObject("Table");
            table.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
            table.AddComponent<RigidBody>().Kind = BodyKind.Static;
            table.AddComponent<BoxCollider>().Size = new Vector3(6f, 0.2f, 6f);
            DynamicBox(scene, "Box", new Vector3(0f, 3f, 0f));
        });
        host.StepSeconds(2f);
        Assert.Equal(new Vector3(0f, 1f, 0f), host.Get("Table").Transform.Position);
        Assert.Equal(1.6f, host.Get("Box").Transform.Position.Y, 1);
        Assert.True(host.Get("Table").GetComponent<BoxCollider>()!.SupportsWheels);
        Assert.False(host.Get("Box").GetComponent<BoxCollider>()!.SupportsWheels);
    }

    [Fact]
    public void Bodies_join_at_the_next_step_and_leave_when_their_object_is_destroyed()
    {
        var host = Run(scene => FlatGround(scene, 40f));
        // One step first, so that the world is already running with the ground in it when the box
        // is created.
        host.Step();
        var box = DynamicBox(host.Scene, "Late", new Vector3(0f, 2f, 0f));
        host.StepSeconds(2f);
        Assert.Equal(0.5f, box.Transform.Position.Y, 1);
        Assert.Equal(2, host.Scene.Physics.BodyCount);

        host.Scene.Destroy(host.Get("Ground"));
        // Read with no step in between: removal shows in the count at once, whereas a new body is
        // counted here only after stepping.
        Assert.Equal(1, host.Scene.Physics.BodyCount);
        host.StepSeconds(1f);
        // A second of free fall covers about 4.9 m, which takes the box from 0.5 to about -4.4,
        // well past the limit.
        Assert.True(box.Transform.Position.Y < -2f, "the ground is gone; the box must fall");

        host.Scene.Destroy(box);
        Assert.Equal(0, host.Scene.Physics.BodyCount);
        host.Step(); // stepping an emptied world is harmless
    }

    /// <summary>
    /// The shelf's top is at 2.1, so the box rests at 2.6. While switched off it must hold that
    /// height, and once switched on again with the shelf gone it must fall from there to the
    /// ground.
    /// </summary>
    [Fact]
    public void A_switched_off_object_stops_colliding_and_its_body_freezes_until_switched_on()
    {
        var host = Run(scene =>
        {
            FlatGround(scene, 40f);
            var shelf = scene.CreateObject("Shelf");
            shelf.Transform.LocalPosition = new Vector3(0f, 2f, 0f);
            shelf.AddComponent<BoxCollider>().Size = new Vector3(4f, 0.2f, 4f);
            DynamicBox(scene, "Box", new Vector3(0f, 3f, 0f));
        });
        host.StepSeconds(1.5f);
        var box = host.Get("Box");
        Assert.Equal(2.6f, box.Transform.Position.Y, 1);

        box.SetActive(false);
        host.StepSeconds(1f);
        Assert.Equal(2.6f, box.Transform.Position.Y, 1);

        // The shelf goes before the box comes back, so nothing holds the box up when its body
        // resumes.
        host.Get("Shelf").SetActive(false);
        box.SetActive(true);
        host.StepSeconds(2f);
        Assert.Equal(0.5f, box.Transform.Position.Y, 1);
    }

    /// <summary>
    /// The shelf has no RigidBody and stays fixed with its top at 0.1, which puts the box at 0.6. A
    /// box already at rest must notice that its support has gone and start to fall, although
    /// nothing touches it or moves it.
    /// </summary>
    [Fact]
    public void Disabling_a_collider_lets_what_rests_on_it_fall()
    {
        var host = Run(scene =>
        {
            var shelf = scene.CreateObject("Shelf");
            shelf.AddComponent<BoxCollider>().Size = new Vector3(4f, 0.2f, 4f);
            DynamicBox(scene, "Box", new Vector3(0f, 1f, 0f));
        });
        host.StepSeconds(1.5f);
        Assert.Equal(0.6f, host.Get("Box").Transform.Position.Y, 1);
        host.Get("Shelf").GetComponent<BoxCollider>()!.Enabled = false;
        host.StepSeconds(1f);
        Assert.True(host.Get("Box").Transform.Position.Y < -2f);
    }

    /// <summary>
    /// Writing the transform must move the simulated body as well; otherwise the next step would
    /// put the object back at its old place. The new spot is 2.5 m above its resting height, so the
    /// box also has to fall and land there.
    /// </summary>
    [Fact]
    public void A_script_moving_a_body_transform_teleports_the_body()
    {
        var host = Run(scene =>
        {
            FlatGround(scene, 60f);
            DynamicBox(scene, "Box", new Vector3(0f, 0.5f, 0f));
        });
        host.StepSeconds(0.5f);
        var box = host.Get("Box");
        box.Transform.Position = new Vector3(10f, 3f, -4f);
        // Clears any motion left from before the move, so the box drops straight down and X and Z
        // can be checked.
        box.GetComponent<RigidBody>()!.LinearVelocity = Vector3.Zero;
        host.StepSeconds(2f);
        Assert.Equal(10f, box.Transform.Position.X, 1);
        Assert.Equal(-4f, box.Transform.Position.Z, 1);
        Assert.Equal(0.5f, box.Transform.Position.Y, 1);
    }

    /// <summary>A kinematic paddle at the origin: a 6 m arm along z turning about y at 90 degrees a second up to <paramref name="amplitude"/>.</summary>
    private static void TurningPaddle(Scene scene, float amplitude)
    {
        var paddle = scene.CreateObject("Paddle");
        paddle.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        paddle.AddComponent<RigidBody>().Kind = BodyKind.Kinematic;
        var arm = paddle.AddComponent<BoxCollider>();
        arm.Size = new Vector3(0.4f, 1f, 6f);
        // Shifting the box by half its length puts one end at the pivot, so the arm reaches from z
        // = 0 to z = 6 instead of sticking out on both sides. With a height of 1 around y = 0.5 it
        // spans y from 0 to 1 and sweeps just over the ground.
        arm.Center = new Vector3(0f, 0f, 3f);
        var turn = paddle.AddComponent<Swinger>();
        turn.Amplitude = amplitude;
        turn.DegreesPerSecond = 90f;
        turn.Axis = Vector3.UnitY;
    }

    [Fact]
    public void A_kinematic_body_reaches_each_target_rotation_and_pushes_with_its_momentum()
    {
        // A paddle turning about y at 90 degrees per second sweeps a resting box off its spot.
        var host = Run(scene =>
        {
            FlatGround(scene, 60f);
            // With this amplitude the Swinger never reverses, so the paddle turns one way
            // throughout the test.
            TurningPaddle(scene, amplitude: float.MaxValue);
            DynamicBox(scene, "Box", new Vector3(1.5f, 0.5f, 4f));
        });
        // At 90 degrees a second this is about 36 degrees of turn. A positive angle about y swings
        // the arm from +z towards +x, where the box stands.
        host.StepSeconds(0.4f);
        var paddleObject = host.Get("Paddle");
        var swing = paddleObject.GetComponent<Swinger>()!;
        var expected = Quaternion.CreateFromAxisAngle(Vector3.UnitY, swing.Angle * MathF.PI / 180f);
        // A quaternion and its negative describe the same rotation, hence the absolute value; 1
        // means equal.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, paddleObject.Transform.Rotation)) > 0.999999f);
        // The body must report the speed its targets imply, 90 degrees or pi/2 radians a second,
        // for its contacts to push with momentum.
        Assert.Equal(MathF.PI / 2f, paddleObject.GetComponent<RigidBody>()!.AngularVelocity.Y, 2);

        // Either outcome counts, because friction may already have slowed a box that was thrown
        // far. The upper limit further down rules out a blow much harder than the arm's own speed
        // could give.
        host.StepSeconds(0.6f);
        var box = host.Get("Box").GetComponent<RigidBody>()!;
        // The arm meets the box about 4 m out, moving at about 6 m/s: the box is knocked away, not nudged.
        Assert.True(box.LinearVelocity.Length() > 2f || Vector3.Distance(box.Transform.Position, new Vector3(1.5f, 0.5f, 4f)) > 2f,
            $"box at {box.Transform.Position} moving {box.LinearVelocity}");
        Assert.True(box.LinearVelocity.Length() < 15f);
    }

    [Fact]
    public void The_first_target_of_a_kinematic_body_places_it_instead_of_sweeping_through_the_scene()
    {
        // A level arm with a box lying on it. When its script starts, its first pose stands the arm
        // upright: swinging there in one step would fling the box up at hundreds of metres per
        // second. Placed there, the arm just leaves the box to drop to the ground.
        var host = Run(scene =>
        {
            FlatGround(scene, 40f);
            var arm = scene.CreateObject("Arm");
            arm.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
            arm.AddComponent<RigidBody>().Kind = BodyKind.Kinematic;
            var box = arm.AddComponent<BoxCollider>();
            box.Size = new Vector3(5f, 0.4f, 0.4f);
            box.Center = new Vector3(2.5f, 0f, 0f);
            var swing = arm.AddComponent<Swinger>();
            swing.Axis = Vector3.UnitZ;
            // The first target is already upright, a quarter turn away from the level pose in
            // which the scene is built.
            swing.Angle = 90f;
            swing.Amplitude = 120f;
            swing.DegreesPerSecond = 10f;
            // Kept off so that the box can settle on the level arm first. The arm's top is at 0.5
            // + 0.2 = 0.7 and the box is 1 m high, so its centre rests at 1.2.
            swing.Enabled = false;
            DynamicBox(scene, "Box", new Vector3(3f, 1.2f, 0f), new Vector3(0.8f, 1f, 0.8f));
        });
        host.StepSeconds(0.5f);
        Assert.Equal(1.2f, host.Get("Box").Transform.Position.Y, 1);
        host.Get("Arm").GetComponent<Swinger>()!.Enabled = true;
        // The peak over all 30 frames is kept, since a short hit could be over by the last one.
        // The plain drop from 1.2 to 0.5 reaches only about 3.7 m/s, so the limit of 6 leaves room
        // for it but not for a fling.
        float fastest = 0f;
        for (int i = 0; i < 30; i++)
        {
            host.Step();
            fastest = MathF.Max(fastest, host.Get("Box").GetComponent<RigidBody>()!.LinearVelocity.Length());
        }
        Assert.True(fastest < 6f, $"the box was hit at {fastest} m/s");
        // The Y of the arm's right axis is the sine of its angle. After half a second at 10
        // degrees a second it is near 95 degrees, whose sine of 0.996 still rounds to 1.00.
        Assert.Equal(1f, host.Get("Arm").Transform.Right.Y, 2);
    }

    /// <summary>
    /// The ball flies without gravity at 6 m/s from x = -6, so after 2 s it is near x = 6, clear of
    /// a gate that reaches only from -1 to 1. Its speed is unchanged to three decimals and neither
    /// side records a collision, which shows that the trigger gives no push.
    /// </summary>
    [Fact]
    public void A_trigger_reports_each_entry_once_to_both_sides_and_pushes_nothing()
    {
        var host = Run(scene =>
        {
            var gate = scene.CreateObject("Gate");
            var trigger = gate.AddComponent<BoxCollider>();
            trigger.Size = new Vector3(2f, 4f, 4f);
            trigger.IsTrigger = true;
            gate.AddComponent<ContactRecorder>();
            var ball = scene.CreateObject("Ball");
            ball.Transform.LocalPosition = new Vector3(-6f, 0f, 0f);
            var rb = ball.AddComponent<RigidBody>();
            rb.AffectedByGravity = false;
            rb.LinearVelocity = new Vector3(6f, 0f, 0f);
            ball.AddComponent<SphereCollider>().Radius = 0.5f;
            ball.AddComponent<ContactRecorder>();
        });
        var gate = host.Get("Gate").GetComponent<ContactRecorder>()!;
        var ballObject = host.Get("Ball");
        var ball = ballObject.GetComponent<ContactRecorder>()!;
        var body = ballObject.GetComponent<RigidBody>()!;

        host.StepSeconds(2f); // through the gate and out the other side
        Assert.Equal(6f, body.LinearVelocity.X, 3);
        Assert.True(ballObject.Transform.Position.X > 5f);
        Assert.Equal(new[] { "Ball" }, gate.Triggers.Select(c => c.GameObject.Name));
        Assert.Equal(new[] { "Gate" }, ball.Triggers.Select(c => c.GameObject.Name));
        Assert.Empty(gate.Collisions);
        Assert.Empty(ball.Collisions);

        // The ball has left the gate, so passing through again is a second entry and both lists
        // grow to two.
        body.LinearVelocity = new Vector3(-6f, 0f, 0f); // and back through it
        host.StepSeconds(2f);
        Assert.Equal(2, gate.Triggers.Count);
        Assert.Equal(2, ball.Triggers.Count);
    }

    /// <summary>
    /// The two boxes overlap each other and both pass through the sphere, yet entries are counted
    /// per body and not per collider. One record is expected for the whole pass.
    /// </summary>
    [Fact]
    public void A_body_with_several_colliders_enters_a_trigger_once()
    {
        var host = Run(scene =>
        {
            var gate = scene.CreateObject("Gate");
            var trigger = gate.AddComponent<SphereCollider>();
            trigger.Radius = 2f;
            trigger.IsTrigger = true;
            gate.AddComponent<ContactRecorder>();
            var car = scene.CreateObject("Car");
            car.Transform.LocalPosition = new Vector3(-8f, 0f, 0f);
            var rb = car.AddComponent<RigidBody>();
            rb.AffectedByGravity = false;
            rb.LinearVelocity = new Vector3(8f, 0f, 0f);
            car.AddComponent<BoxCollider>().Size = new Vector3(2f, 0.5f, 1f);
            car.AddComponent<BoxCollider>().Center = new Vector3(0f, 0.6f, 0f);
        });
        host.StepSeconds(2f);
        Assert.Single(host.Get("Gate").GetComponent<ContactRecorder>()!.Triggers);
    }

    /// <summary>
    /// A trigger can be silenced through its collider or through its object. The ball falls through
    /// the coin's place either way, and the final height check proves that it really passed, so the
    /// empty lists are not just a ball that never arrived.
    /// </summary>
    [Theory]
    [InlineData("collider disabled")]
    [InlineData("object inactive")]
    public void A_switched_off_trigger_reports_nothing(string how)
    {
        var host = Run(scene =>
        {
            var coin = scene.CreateObject("Coin");
            var trigger = coin.AddComponent<SphereCollider>();
            trigger.IsTrigger = true;
            coin.AddComponent<ContactRecorder>();
            if (how == "collider disabled") trigger.Enabled = false;
            else coin.SetActive(false);
            var ball = scene.CreateObject("Ball");
            ball.Transform.LocalPosition = new Vector3(0f, 3f, 0f);
            ball.AddComponent<RigidBody>();
            ball.AddComponent<SphereCollider>().Radius = 0.3f;
            ball.AddComponent<ContactRecorder>();
        });
        host.StepSeconds(1.5f);
        Assert.Empty(host.Get("Ball").GetComponent<ContactRecorder>()!.Triggers);
        Assert.Empty(host.Get("Coin").GetComponent<ContactRecorder>()!.Triggers);
        Assert.True(host.Get("Ball").Transform.Position.Y < -3f);
    }

    [Fact]
    public void A_trigger_that_a_script_moved_reports_entries_where_it_is_now()
    {
        var host = Run(scene =>
        {
            var coin = scene.CreateObject("Coin");
            var trigger = coin.AddComponent<SphereCollider>();
            trigger.IsTrigger = true;
            coin.AddComponent<ContactRecorder>();
        });
        // The world takes the trigger in at the origin first, so the move that follows tests an
        // update and not the initial placement.
        host.Step();
        host.Get("Coin").Transform.Position = new Vector3(20f, 0f, 0f);
        var ball = host.Scene.CreateObject("Ball");
        // Three metres above the coin's new place and 20 m from the old one: a trigger left behind
        // at the origin would record nothing.
        ball.Transform.LocalPosition = new Vector3(20f, 3f, 0f);
        ball.AddComponent<RigidBody>();
        ball.AddComponent<SphereCollider>().Radius = 0.3f;
        host.StepSeconds(1.5f);
        Assert.Single(host.Get("Coin").GetComponent<ContactRecorder>()!.Triggers);
    }

    /// <summary>
    /// The box falls 5 m, from 5.5 to its resting height of 0.5, and lands at the square root of 2
    /// · 9.81 · 5, about 9.9 m/s, after about 1 s. Each side gets its own record: relative velocity
    /// is own minus other, and the normal points towards the receiver, so both flip sign between
    /// the two records.
    /// </summary>
    [Fact]
    public void A_landing_reports_one_collision_to_each_body_with_the_speed_of_impact()
    {
        var host = Run(scene =>
        {
            FlatGround(scene, 60f).AddComponent<ContactRecorder>();
            var box = DynamicBox(scene, "Box", new Vector3(0f, 5.5f, 0f));
            box.AddComponent<ContactRecorder>();
        });
        var boxObject = host.Get("Box");
        var box = boxObject.GetComponent<ContactRecorder>()!;
        var ground = host.Get("Ground").GetComponent<ContactRecorder>()!;
        host.StepSeconds(1.5f);
        // ... and slides on over many triangles of the ground without a new report.
        boxObject.GetComponent<RigidBody>()!.LinearVelocity = new Vector3(8f, 0f, 3f);
        host.StepSeconds(2f);

        var hit = Assert.Single(box.Collisions);
        float fall = MathF.Sqrt(2f * 9.81f * 5f);
        Assert.Equal(-fall, hit.RelativeVelocity.Y, 0);
        Assert.Equal(fall, hit.ImpactSpeed, 0);
        Assert.True(hit.Normal.Y > 0.99f, "the normal points from the ground to the box");
        Assert.Equal("Ground", hit.OtherObject.Name);
        // The ground has a collider but no RigidBody, so there is no body to name, although its
        // object still receives its own record.
        Assert.Null(hit.OtherBody);
        Assert.Equal(0f, hit.Point.Y, 1);

        var felt = Assert.Single(ground.Collisions);
        Assert.Equal(fall, felt.RelativeVelocity.Y, 0);
        Assert.True(felt.Normal.Y < -0.99f);
        Assert.Same(boxObject.GetComponent<RigidBody>(), felt.OtherBody);

        boxObject.Transform.Position = new Vector3(0f, 3f, 0f); // lift it and let it fall again
        host.StepSeconds(1.5f);
        // Lifting the box ends the contact, so the next landing counts as a new collision.
        Assert.Equal(2, box.Collisions.Count);
    }

    /// <summary>
    /// The facing sides start 5 m apart and close at 8 m/s, so the boxes meet after about 0.6 s.
    /// Left's own 4 minus the other's -4 gives 8, and Right sees -8.
    /// </summary>
    [Fact]
    public void Two_dynamic_bodies_meeting_tell_each_other_once()
    {
        var host = Run(scene =>
        {
            foreach (var (name, x, vx) in new[] { ("Left", -3f, 4f), ("Right", 3f, -4f) })
            {
                var go = DynamicBox(scene, name, new Vector3(x, 0f, 0f));
                var rb = go.GetComponent<RigidBody>()!;
                rb.AffectedByGravity = false;
                rb.LinearVelocity = new Vector3(vx, 0f, 0f);
                go.AddComponent<ContactRecorder>();
            }
        });
        host.StepSeconds(1.5f);
        var left = Assert.Single(host.Get("Left").GetComponent<ContactRecorder>()!.Collisions);
        var right = Assert.Single(host.Get("Right").GetComponent<ContactRecorder>()!.Collisions);
        Assert.Equal(8f, left.RelativeVelocity.X, 0);
        Assert.Equal(-8f, right.RelativeVelocity.X, 0);
        Assert.Equal("Right", left.OtherObject.Name);
        Assert.True(left.Normal.X < -0.9f);
    }

    /// <summary>
    /// Each ray starts at y = 3 and goes straight down, so it meets the ground after 3 m and the
    /// box top after 2 m. The 4 m grid has corners at multiples of 4 and diagonals where x + z is
    /// such a multiple, which puts (0, 0) on a corner and (2, 2) on an edge, where a ray could slip
    /// between triangles.
    /// </summary>
    [Theory]
    [InlineData(1f, 2.5f, 5f, true, 3f)]    // straight down onto the ground
    [InlineData(0f, 0f, 5f, true, 3f)]      // exactly onto a corner that triangles share
    [InlineData(2f, 2f, 5f, true, 3f)]      // exactly onto the edge between two triangles
    [InlineData(1f, 2.5f, 2.9f, false, 0f)] // too short
    [InlineData(0f, 4f, 5f, true, 2f)]      // onto the box standing at z = 4 (top at y = 1)
    public void A_ray_finds_the_nearest_front_face(float x, float z, float length, bool hits, float distance)
    {
        var host = Run(scene =>
        {
            FlatGround(scene, 40f, step: 4f);
            var box = DynamicBox(scene, "Box", new Vector3(0f, 0.5f, 4f), new Vector3(2f, 1f, 2f));
            // Nothing moves a kinematic body here, so the box stays where it is placed. The world
            // is queried straight after loading, without a step.
            box.GetComponent<RigidBody>()!.Kind = BodyKind.Kinematic;
        });
        var world = host.Scene.Physics;
        bool found = world.Raycast(new Vector3(x, 3f, z), -Vector3.UnitY, length, out var hit);
        Assert.Equal(hits, found);
        if (!hits) return;
        Assert.Equal(distance, hit.Distance, 3);
        Assert.Equal(3f - distance, hit.Point.Y, 3);
        Assert.True(hit.Normal.Y > 0.999f);
    }

    /// <summary>
    /// Each exclusion is paired with a cast along the same line that does hit the excluded thing,
    /// so a miss can be put down to the option and not to the aim. Triggers are passed over unless
    /// asked for.
    /// </summary>
    [Fact]
    public void Rays_skip_back_faces_triggers_ignored_bodies_and_filtered_colliders()
    {
        var host = Run(scene =>
        {
            FlatGround(scene, 40f);
            var coin = scene.CreateObject("Coin");
            coin.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
            var trigger = coin.AddComponent<SphereCollider>();
            trigger.IsTrigger = true;
            var box = DynamicBox(scene, "Box", new Vector3(5f, 0.5f, 0f));
            box.GetComponent<RigidBody>()!.AffectedByGravity = false;
        });
        var world = host.Scene.Physics;
        var down = -Vector3.UnitY;
        Assert.False(world.Raycast(new Vector3(0f, -1f, 0f), Vector3.UnitY, 10f, out _), "the ground's underside is not solid");

        Assert.True(world.Raycast(new Vector3(0f, 3f, 0f), down, 10f, out var hit));
        Assert.Equal("Ground", hit.Collider.GameObject.Name);
        Assert.True(world.Raycast(new Vector3(0f, 3f, 0f), down, 10f, out hit, hitTriggers: true));
        Assert.Equal("Coin", hit.Collider.GameObject.Name);

        var boxBody = host.Get("Box").GetComponent<RigidBody>()!;
        Assert.True(world.Raycast(new Vector3(5f, 3f, 0f), down, 10f, out hit));
        Assert.Same(boxBody, hit.Body);
        Assert.True(world.Raycast(new Vector3(5f, 3f, 0f), down, 10f, out hit, ignore: boxBody));
        // With the box ignored the ray goes on to the ground, which has no RigidBody and so gives
        // a null body.
        Assert.Null(hit.Body);
        Assert.True(world.Raycast(new Vector3(5f, 3f, 0f), down, 10f, out hit, filter: c => c.GameObject.Name != "Box"));
        Assert.Equal("Ground", hit.Collider.GameObject.Name);
        // A zero direction counts as a miss even though the ground and the coin lie below the
        // start.
        Assert.False(world.Raycast(new Vector3(0f, 3f, 0f), Vector3.Zero, 10f, out _));
    }

    /// <summary>
    /// The distance is how far the sphere's centre travels: from y = 2 until it is one radius above
    /// the ground, 2 - 0.25 = 1.75. The normal must point up even where several triangles share the
    /// contact point.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 2.5f)] // inside a triangle
    [InlineData(2f, 2f)]     // exactly on the shared diagonal of two triangles
    [InlineData(4f, 0f)]     // on a corner shared by six triangles
    public void A_sphere_cast_lands_on_the_ground_even_on_triangle_edges(float x, float z)
    {
        var host = Run(scene => FlatGround(scene, 40f, step: 4f));
        Assert.True(host.Scene.Physics.SphereCast(new Vector3(x, 2f, z), 0.25f, -Vector3.UnitY, 5f, out var hit));
        Assert.Equal(1.75f, hit.Distance, 2);
        Assert.True(hit.Normal.Y > 0.99f, $"normal {hit.Normal}");
        Assert.Equal(0f, hit.Point.Y, 2);
    }

    /// <summary>A fine grid of triangles on a plane through the origin, tilted about x, facing up.</summary>
    private static GameObject TiltedGrid(Scene scene, float tiltDegrees, float half = 4f, float cell = 0.5f)
    {
        var go = scene.CreateObject("Grid");
        float a = tiltDegrees * MathF.PI / 180f;
        // The grid's second axis is z turned by the tilt; x stays level. For a positive tilt the
        // surface rises towards +z.
        var along = new Vector3(0f, MathF.Sin(a), MathF.Cos(a));
        // With the defaults this is 8 / 0.5 = 16 cells a side, hence 17 vertices in a row.
        int n = (int)(2 * half / cell);
        var positions = new List<Vector3>();
        for (int i = 0; i <= n; i++)
            for (int k = 0; k <= n; k++)
                positions.Add(Vector3.UnitX * (-half + k * cell) + along * (-half + i * cell));
        var indices = new List<int>();
        for (int i = 0; i < n; i++)
            for (int k = 0; k < n; k++)
            {
                // Vertices were added row by row, so the one in the next row is n + 1 further on.
                int p = i * (n + 1) + k;
                // The winding makes both triangles of a cell face up. Turned the other way round,
                // casts from above would meet back faces and pass through.
                indices.AddRange(new[] { p, p + n + 1, p + 1, p + 1, p + n + 1, p + n + 2 });
            }
        var mesh = go.AddComponent<MeshCollider>();
        mesh.Positions = positions.ToArray();
        mesh.Indices = indices.ToArray();
        return go;
    }

    [Theory]
    [InlineData(0f, 0.2f, 0.3f, 0f)]     // inside a triangle, straight down
    [InlineData(0f, 0.5f, 0.5f, 0f)]     // on a corner that six triangles share
    [InlineData(0f, 0.25f, 0.25f, 0f)]   // on the diagonal two triangles share
    [InlineData(30f, 0.5f, 1f, 0f)]      // down onto a slope, on an edge
    [InlineData(30f, -0.3f, 0.7f, 30f)]  // down onto a slope, slanting sideways
    [InlineData(60f, 1.0f, -0.5f, 0f)]   // down onto a steep slope, on a corner
    [InlineData(-45f, 0.1f, 0.1f, 50f)]  // the other slope, slanting a lot
    public void A_sphere_cast_onto_fine_triangles_stops_where_the_sphere_meets_the_plane(float tilt, float u, float v, float slant)
    {
        // Each cast is offered many small triangles near its path; whichever are passed over, the
        // sphere must stop where it first touches the plane.
        var host = Run(scene => TiltedGrid(scene, tilt));
        float a = tilt * MathF.PI / 180f;
        var normal = new Vector3(0f, MathF.Cos(a), -MathF.Sin(a));
        // u and v are distances along the grid's two axes, so multiples of the 0.5 m cell fall on
        // its lines and corners. The start lies 1.5 m straight above this point, and a slanting
        // cast therefore lands elsewhere on the plane.
        var onPlane = Vector3.UnitX * u + new Vector3(0f, MathF.Sin(a), MathF.Cos(a)) * v;
        float s = slant * MathF.PI / 180f;
        var direction = Vector3.Normalize(new Vector3(MathF.Sin(s), -MathF.Cos(s), 0f));
        var start = onPlane + Vector3.UnitY * 1.5f;
        const float radius = 0.1f;
        float height = Vector3.Dot(normal, start);
        // The centre starts at this height above the plane, measured along the normal, and has to
        // come down to one radius. Dividing by the speed of approach per metre travelled gives the
        // distance: untilted and straight down (1.5 - 0.1) / 1 = 1.4, and on the 30 degree slope
        // (1.299 - 0.1) / 0.866, about 1.38.
        float expected = (height - radius) / -Vector3.Dot(normal, direction);

        Assert.True(host.Scene.Physics.SphereCast(start, radius, direction, 5f, out var hit), "no hit");
        Assert.Equal(expected, hit.Distance, 2);
        Assert.True(Vector3.Dot(hit.Normal, normal) > 0.99f, $"normal {hit.Normal}");
    }

    /// <summary>
    /// The strip is 1 m wide, so its edge is at x = 0.5. From x = 0.7 the centre is 0.2 m beside
    /// the edge and touches it when it is the square root of 0.25² - 0.2², or 0.15 m, above it: 2 -
    /// 0.15 = 1.85. At x = 0.8 the gap of 0.3 m is more than the radius.
    /// </summary>
    [Theory]
    [InlineData(0.7f, true, 1.85f)]  // 0.2 m beside the strip: the sphere (0.25) lands on its edge
    [InlineData(0.8f, false, 0f)]    // 0.3 m beside it: falls past
    [InlineData(0.3f, true, 1.75f)]  // over the strip
    public void A_sphere_cast_beside_a_narrow_strip_lands_on_its_edge_within_its_radius(float x, bool hits, float distance)
    {
        var host = Run(scene => AddRoad(scene.CreateObject("Strip"), Straight(0f, 0f, -10f, 10f, step: 0.5f).ToList(), 1f));
        bool hit = host.Scene.Physics.SphereCast(new Vector3(x, 2f, 0.1f), 0.25f, -Vector3.UnitY, 5f, out var result);
        Assert.Equal(hits, hit);
        if (hits) Assert.Equal(distance, result.Distance, 2);
        // From below the strip the sphere meets only its back and goes through.
        Assert.False(host.Scene.Physics.SphereCast(new Vector3(x, -2f, 0.1f), 0.25f, Vector3.UnitY, 5f, out _));
    }

    [Fact]
    public void A_turning_machine_is_found_where_it_has_turned_to()
    {
        // The arm of a kinematic paddle turns a quarter round about y; casts from above meet it where
        // it is now and no longer where it started.
        var host = Run(scene =>
        {
            FlatGround(scene, 60f);
            TurningPaddle(scene, amplitude: 90f);
        });
        var world = host.Scene.Physics;
        // A single frame turns the arm by only a degree or two. At 4 m out that is less than its
        // half-width of 0.2 m, so it is still under the first cast.
        host.Step();
        Assert.True(world.SphereCast(new Vector3(0f, 3f, 4f), 0.1f, -Vector3.UnitY, 5f, out var hit));
        Assert.Equal("Paddle", hit.Collider.GameObject.Name);

        // Stops just as the arm reaches the quarter turn. The Swinger reverses once it passes its
        // amplitude of 90, so waiting a fixed longer time would find the arm on its way back.
        host.StepUntil(() => host.Get("Paddle").GetComponent<Swinger>()!.Angle >= 89.9f, 2f);
        Assert.True(world.SphereCast(new Vector3(4f, 3f, 0f), 0.1f, -Vector3.UnitY, 5f, out hit));
        Assert.Equal("Paddle", hit.Collider.GameObject.Name);
        // From y = 3 down to the arm's top at y = 1, less the radius of 0.1.
        Assert.Equal(1.9f, hit.Distance, 2);
        Assert.True(world.SphereCast(new Vector3(0f, 3f, 4f), 0.1f, -Vector3.UnitY, 5f, out hit));
        Assert.Equal("Ground", hit.Collider.GameObject.Name);
    }

    /// <summary>
    /// Compared without any tolerance, since the simulation must repeat bit for bit. Each call
    /// builds its own host and scene, so state that leaks from the first run into the second would
    /// show up as a difference.
    /// </summary>
    [Fact]
    public void Two_runs_of_the_same_drive_end_in_exactly_the_same_place()
    {
        Vector3 Drive()
        {
            var (host, car) = CarOnFlatGround(Level1);
            car.Throttle = 1f;
            host.StepSeconds(1.5f);
            car.Steering = 0.7f;
            host.StepSeconds(1f);
            car.Steering = -1f;
            car.Brake = 0.3f;
            host.StepSeconds(1f);
            // Adding a point 1000 m ahead brings the heading into the comparison: a difference of
            // 0.001 radians moves the result by about 1 m.
            return car.Transform.Position + car.Transform.Forward * 1000f;
        }
        var first = Drive();
        var second = Drive();
        Assert.Equal(first, second);
    }

    /// <summary>
    /// A frame of 0.5 s would need 50 steps of 0.01 s. The step count must stop at the cap, and the
    /// second frame must again add just the cap, so the time left over does not pile up into extra
    /// steps.
    /// </summary>
    [Fact]
    public void A_long_frame_runs_at_most_the_capped_number_of_physics_steps()
    {
        var host = Run(scene =>
        {
            var ball = scene.CreateObject("Ball");
            ball.Transform.LocalPosition = new Vector3(0f, 100f, 0f);
            ball.AddComponent<RigidBody>();
            ball.AddComponent<SphereCollider>();
        }, frameTime: 0.5f);
        var body = host.Get("Ball").GetComponent<RigidBody>()!;
        int cap = host.Game.Time.MaxStepsPerFrame;
        host.Step();
        Assert.Equal(cap, host.Scene.Physics.StepCount);
        // Measured over the second frame only. The speed gained must be gravity times 0.01 s for
        // each step run, which shows that a capped frame simulates less time and does not stretch
        // its steps.
        float before = body.LinearVelocity.Y;
        host.Step();
        Assert.Equal(2 * cap, host.Scene.Physics.StepCount);
        Assert.Equal(-9.81f * 0.01f * cap, body.LinearVelocity.Y - before, 4);
    }

    [Fact]
    public void Gravity_can_be_changed_and_a_paused_game_does_not_move()
    {
        var host = Run(scene =>
        {
            // With gravity along z the ball must not move in y at all, and after 1 s it has gone ½
            // · 5 · 1² = 2.5 m.
            scene.Physics.Gravity = new Vector3(0f, 0f, 5f);
            var ball = scene.CreateObject("Ball");
            ball.AddComponent<RigidBody>();
            ball.AddComponent<SphereCollider>();
        });
        host.StepSeconds(1f);
        var ball = host.Get("Ball");
        Assert.Equal(0f, ball.Transform.Position.Y, 3);
        Assert.Equal(2.5f, ball.Transform.Position.Z, 0);

        // Frames go on running at a time scale of 0 while no simulated time passes, so the
        // position must stay exactly equal although the ball was moving.
        host.Game.Time.TimeScale = 0f;
        var frozen = ball.Transform.Position;
        host.StepSeconds(1f);
        Assert.Equal(frozen, ball.Transform.Position);
    }

    /// <summary>
    /// Warming up, even twice, must neither count steps nor leave bodies behind. Afterwards the
    /// world holds just the ground and the box, and the box falls and settles at 0.5 as it would
    /// have without it.
    /// </summary>
    [Fact]
    public void Warm_up_leaves_the_scene_alone()
    {
        var host = Run(scene =>
        {
            FlatGround(scene, 40f);
            DynamicBox(scene, "Box", new Vector3(0f, 2f, 0f));
        });
        var world = host.Scene.Physics;
        world.Warmup();
        world.Warmup();
        Assert.Equal(0, world.StepCount);
        host.StepSeconds(1.5f);
        Assert.Equal(2, world.BodyCount);
        Assert.Equal(0.5f, host.Get("Box").Transform.Position.Y, 1);
    }
}
