/*
 * Runs the hammer, mill and bridge of the piece gallery in a headless race scene and checks their
 * motion, what contact does to the car, and which sounds are played. The tests of machine and car
 * go through Load, which returns the scene with the car placed but no step taken, so a test can
 * still overwrite a machine's angle or direction before time runs. They then step the host and
 * measure the car in the axes of the obstacle's pose: Forward along the road, Right across it, Up
 * away from it. The autopilot tests take their host from PieceDriveTests.GalleryRace and run until
 * the finish flag, the crash flag or a time limit.
 */
using System.Numerics;
using StuntTracks.Game.Content.Car;
using StuntTracks.Game;
using StuntTracks.Game.Autopilot;
using StuntTracks.Game.Names;
using StuntTracks.Game.Race;
using StuntTracks.Game.State;
using StuntTracks.Game.Tracks;
using StuntTracks.Platform.Core;
using StuntTracks.Platform.Hosting;
using StuntTracks.Platform.Physics;
using StuntTracks.Platform.Vehicle;
using Xunit;
using StuntTracks.Tests.State;

namespace StuntTracks.Tests.Pieces;

/// <summary>The machines of the piece gallery in the real race scene: how they move, what they do to the car, and their sounds.</summary>
public class MachineTests
{
    /// <summary>
    /// A loaded scene together with a track built apart from it. Track supplies poses only;
    /// stepping the host does not change it, so positions read from it stay fixed while the machine
    /// and the car move.
    /// </summary>
    private sealed record Gallery(HeadlessHost Host, BuiltTrack Track, GameObject Car)
    {
        public RaceState Race => GameContext.Of(Host.Game).Race;
        public T Machine<T>() where T : Component => Host.Scene.FindComponent<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name}");
        /// <summary>
        /// Single throws unless the track has exactly one obstacle, so a gallery piece with none or
        /// several fails here instead of being measured against the wrong one.
        /// </summary>
        public ObstacleSite Site => Track.Obstacles.Single();
    }

    /// <summary>The gallery race of a machine, sound on, loaded but not stepped; <paramref name="carAt"/> moves the car before its body joins the world.</summary>
    private static Gallery Load(PieceKind kind, Func<BuiltTrack, Pose>? carAt = null, int level = 1, int sound = 1)
    {
        var host = TestGames.New(options: new LaunchOptions { Piece = kind, SkipSplash = true });
        var state = GameContext.Of(host.Game).State;
        // The part levels and the sound setting go into the shared state before the scene is
        // loaded, so that loading already finds them.
        state.vibranMotor = state.vibranShina = state.vibranPodves = state.vibranTormoz = level;
        state.soundOn = sound;
        host.Load(SceneNames.Piece(kind.ToString()));
        // Built from the same gallery definition as the loaded piece, so its poses can be compared
        // with positions in the scene.
        var track = TrackBuilder.Build(PieceGallery.Track(kind));
        var car = host.Get(ObjectNames.car);
        if (carAt != null)
        {
            var pose = carAt(track);
            // The pose lies on the road surface, so the car is raised along the pose's own up by
            // its rest height plus 2 cm. It starts just clear of the road and settles, instead of
            // starting inside it.
            car.Transform.Position = pose.Position + pose.Up * (CarGeometry.Physical.RestHeight + 0.02f);
            car.Transform.Rotation = pose.Rotation;
        }
        return new Gallery(host, track, car);
    }

    [Fact]
    public void Hammer_1_with_its_start_values_turns_back_in_its_first_physics_step()
    {
        var g = Load(PieceKind.Mol);
        var hammer = g.Machine<MotorMolot1>();
        // The race times its hammers; the script's own start is the one the law starts from.
        var defaults = new MotorMolot1();
        // Direction 1 raises the angle and 2 lowers it. Starting at 35 and rising, the hammer is
        // already at its turning angle, so one step carries it slightly beyond and flips the
        // direction to 2; the limit of 35.2 below bounds that overshoot.
        Assert.Equal((35f, 1), (defaults.UgolPovorota, defaults.NaprVra));
        (hammer.UgolPovorota, hammer.NaprVra) = (defaults.UgolPovorota, defaults.NaprVra);
        g.Host.Step();
        Assert.Equal(2, hammer.NaprVra);
        Assert.True(hammer.UgolPovorota < 35.2f);
    }

    /// <summary>
    /// Only 1 and 2 move a hammer. The values here lie below, between and above those in use, and
    /// none may be taken for a direction or be corrected to one.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(-1)]
    public void A_hammer_whose_direction_is_neither_rising_nor_falling_stays_at_its_start_angle(int direction)
    {
        var g = Load(PieceKind.Mol);
        var hammer = g.Machine<MotorMolot1>();
        hammer.NaprVra = direction;
        hammer.UgolPovorota = 12f;
        g.Host.StepSeconds(2f);
        // Compared without tolerance: the angle must not be touched at all, since even a tiny
        // change per step would add up over the two seconds.
        Assert.Equal(12f, hammer.UgolPovorota);
        Assert.Equal(direction, hammer.NaprVra);
        // The body hangs where the script says.
        Assert.True(Quaternion.Dot(hammer.Orientation(), hammer.Transform.Rotation) is > 0.9999f or < -0.9999f);
    }

    [Fact]
    public void The_three_hammers_swing_like_pendulums_out_of_step()
    {
        var g = Load(PieceKind.Mol);
        // Fresh hammers are created beside the gallery's own because the race overwrites the start
        // of that one; these still hold the start values of their scripts.
        var hammers = new SwingingHammer[] { g.Host.Scene.CreateObject("h1").AddComponent<MotorMolot1>(), g.Host.Scene.CreateObject("h2").AddComponent<MotorMolot2>(), g.Host.Scene.CreateObject("h3").AddComponent<MotorMolot3>() };
        Assert.Equal(new[] { 35f, 0f, -35f }, hammers.Select(h => h.UgolPovorota));
        float fastest = 0, highest = float.MinValue, lowest = float.MaxValue;
        float before = hammers[1].UgolPovorota;
        long stepsBefore = g.Host.Scene.Physics.StepCount;
        for (int i = 0; i < 60 * 12; i++)
        {
            g.Host.Step();
            long steps = g.Host.Scene.Physics.StepCount - stepsBefore;
            // A frame may hold no physics step or several, so the change of angle is divided by
            // the time actually simulated. For example, 2 degrees over two steps of 0.01 s give
            // 100 degrees per second; a frame without steps is left out, which also avoids
            // dividing by zero.
            if (steps > 0) fastest = MathF.Max(fastest, MathF.Abs(hammers[1].UgolPovorota - before) / (steps * g.Host.Game.Time.FixedDeltaTime));
            before = hammers[1].UgolPovorota;
            stepsBefore += steps;
            highest = MathF.Max(highest, hammers[1].UgolPovorota);
            lowest = MathF.Min(lowest, hammers[1].UgolPovorota);
        }
        // Never far past the turning angle, and fastest at the bottom: 3.6 x 0.8 x 36 degrees per second.
        Assert.InRange(highest, 35f, 35.5f);
        // The range fails in both directions: a hammer that turns back before reaching 35 degrees
        // is as wrong as one that overshoots by more than half a degree.
        Assert.InRange(lowest, -35.5f, -35f);
        // The product above is 103.7 degrees per second, so 104 leaves just enough room for
        // rounding, while 95 allows for speeds averaged over a frame.
        Assert.InRange(fastest, 95f, 104f);
    }

    [Theory]
    [InlineData(PieceKind.Mel, 30f)]
    [InlineData(PieceKind.Mos, 12f)]
    public void The_mill_and_the_bridge_turn_evenly_and_their_angle_is_never_wrapped(PieceKind kind, float degreesPerSecond)
    {
        var g = Load(kind);
        Component machine = kind == PieceKind.Mel ? g.Machine<MotorMelnica>() : g.Machine<motorMost>();
        // The two scripts are handled as plain components here, so these local functions pick the
        // right type and read the live value at each call.
        float Angle() => machine is MotorMelnica m ? m.UgolPovorota : ((motorMost)machine).UgolPovorota;
        Quaternion Wanted() => machine is MotorMelnica m ? m.Orientation() : ((motorMost)machine).Orientation();
        float start = Angle();
        // Long enough for both to pass a full turn: the bridge makes 12 x 40 = 480 degrees and the
        // mill 30 x 40 = 1200, so an angle wrapped at 360 would fail the checks below.
        g.Host.StepSeconds(40f);
        // Load takes no step, so the total count is also the number of steps since the start angle
        // was read.
        long steps = g.Host.Scene.Physics.StepCount;
        Assert.Equal(degreesPerSecond * steps * g.Host.Game.Time.FixedDeltaTime, Angle() - start, 1);
        Assert.True(Angle() > 360f);
        // A quaternion and its negative describe the same rotation, so the absolute dot product is
        // compared with 1.
        Assert.True(MathF.Abs(Quaternion.Dot(Wanted(), machine.Transform.Rotation)) > 0.9999f, "the body is not where the script turned it");
    }

    [Fact]
    public void A_swinging_hammer_knocks_a_waiting_car_aside_without_putting_it_through_the_road()
    {
        // The car waits under the hammer; the hammer starts at one side and swings down through it.
        var g = Load(PieceKind.Mol, t => t.Obstacles.Single().Pose);
        var hammer = g.Machine<MotorMolot1>();
        // One degree short of the turning angle and rising, so the hammer goes down through the
        // car at once and with nearly its full swing.
        hammer.UgolPovorota = -34f;
        hammer.NaprVra = 1;
        var body = g.Car.GetComponent<RigidBody>()!;
        var site = g.Site.Pose;
        float fastest = 0, lowest = float.MaxValue;
        for (int i = 0; i < 60 * 3; i++)
        {
            g.Host.Step();
            fastest = MathF.Max(fastest, body.LinearVelocity.Length());
            // Height is taken along the site's up axis and its minimum kept over the whole run, so
            // a brief sinking counts even if the car comes up again.
            lowest = MathF.Min(lowest, Vector3.Dot(g.Car.Transform.Position - site.Position, site.Up));
        }
        Assert.InRange(fastest, 2f, 16f); // the head sweeps through at about 13 m/s
        Assert.True(lowest > 0.15f, $"the car sank {lowest:F2} m to the road");
        var p = g.Car.Transform.Position;
        float aside = MathF.Abs(Vector3.Dot(p - site.Position, site.Right));
        // A car knocked off the road falls into the water, where its sideways distance no longer
        // matters; either outcome shows that it was pushed.
        Assert.True(aside > 1f || p.Y < BasicModuleTrack.WaterHeight, $"not pushed: {aside:F2} m aside");
        Assert.Contains(g.Host.Audio.Played, s => s.Clip == GameContext.Of(g.Host.Game).Content.Sounds.Clang.Name && s.Source.StartsWith("Hammer"));
    }

    [Fact]
    public void A_car_driven_into_the_mill_wheel_is_stopped_by_a_paddle_and_stays_on_the_road()
    {
        // The car rolls at 8 m/s towards the axle and meets a paddle just before it reaches the bottom.
        var g = Load(PieceKind.Mel, t =>
        {
            var s = t.Obstacles.Single().Pose;
            return s with { Position = s.Position - s.Forward * 12f };
        });
        var mill = g.Machine<MotorMelnica>();
        // At 8 m/s the 12 m to the axle take 1.5 s, in which the mill turns 45 degrees. Start
        // angle, distance and speed therefore belong together; changing one alone moves the
        // meeting with the paddle.
        mill.UgolPovorota = 229f;
        var body = g.Car.GetComponent<RigidBody>()!;
        var site = g.Site.Pose;
        body.LinearVelocity = site.Forward * 8f;
        g.Host.Step();
        g.Race.otschetStarta = 0.001f; // let the car roll free of the countdown's brakes
        float slowest = float.MaxValue, lowest = float.MaxValue;
        for (int i = 0; i < 60 * 4; i++)
        {
            g.Host.Step();
            var q = g.Car.Transform.Position - site.Position;
            // Speed is signed along the road, so being thrown back gives a negative value.
            // Sampling ends half a metre past the axle, so that later sliding or falling is not
            // taken for the paddle's work.
            if (Vector3.Dot(q, site.Forward) < 0.5f) slowest = MathF.Min(slowest, Vector3.Dot(body.LinearVelocity, site.Forward));
            lowest = MathF.Min(lowest, Vector3.Dot(q, site.Up));
        }
        Assert.InRange(slowest, -6f, 5f); // from 8 m/s: stopped or thrown back by the paddle
        Assert.True(lowest > 0.15f, $"the car was pressed {lowest:F2} m to the road");
        var end = g.Car.Transform.Position - site.Position;
        // The car may end in the water or near the road surface; the upper limit of 1.3 m rejects
        // one left hanging on the wheel.
        Assert.True(g.Car.Transform.Position.Y < BasicModuleTrack.WaterHeight || Vector3.Dot(end, site.Up) is > 0.15f and < 1.3f, $"the car ended at {end}");
        Assert.Contains(g.Host.Audio.Played, s => s.Clip == GameContext.Of(g.Host.Game).Content.Sounds.Impact.Name && s.Source.StartsWith("Mill"));
    }

    [Fact]
    public void A_paddle_coming_down_on_a_waiting_car_squashes_its_springs_but_never_presses_it_into_the_road()
    {
        var g = Load(PieceKind.Mel, t => t.Obstacles.Single().Pose);
        var site = g.Site.Pose;
        float lowest = float.MaxValue;
        // In these 7 s the wheel turns about 210 degrees over the standing car.
        for (int i = 0; i < 60 * 7; i++)
        {
            g.Host.Step();
            lowest = MathF.Min(lowest, Vector3.Dot(g.Car.Transform.Position - site.Position, site.Up));
        }
        Assert.True(lowest > 0.15f, $"the car was pressed {lowest:F2} m to the road");
    }

    [Fact]
    public void The_bridge_carries_a_car_standing_on_it()
    {
        var g = Load(PieceKind.Mos, t =>
        {
            var s = t.Obstacles.Single().Pose;
            // Four metres from the pivot, so that turning with the deck moves the car along an arc
            // that can be measured; at the centre it would only spin.
            return s with { Position = s.Position + s.Forward * 4f };
        });
        var site = g.Site.Pose;
        // The deck starts in line with the road, under the car.
        var bridge = g.Machine<motorMost>();
        bridge.UgolPovorota = 0;
        // The body is turned along with the angle, so the deck lies under the car before the first
        // step.
        bridge.Transform.LocalRotation = bridge.Orientation();
        // The countdown holds the car on its brakes.
        g.Host.StepSeconds(0.5f);
        var start = g.Car.Transform.Position - site.Position;
        g.Host.StepSeconds(3.5f);
        var end = g.Car.Transform.Position - site.Position;
        // Rounding can bring the dot product of two unit vectors slightly above 1, where Acos
        // returns NaN, hence the clamp. The result has no sign, which is enough for the expected
        // 12 x 3.5 = 42 degrees.
        float turned = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(start), Vector3.Normalize(end)), -1f, 1f)) * 180f / MathF.PI;
        Assert.InRange(turned, 12f * 3.5f - 4f, 12f * 3.5f + 4f);
        // Compared to whole metres: the car must stay on its circle of 4 m and not slide along the
        // deck. The height below is compared to a tenth of a metre.
        Assert.Equal(4f, new Vector2(end.X, end.Z).Length(), 0);
        Assert.Equal(CarGeometry.Physical.RestHeight, Vector3.Dot(end, site.Up), 1);
        Assert.True(g.Race.otschetStarta > 0, "the countdown should still hold the car");
        // The bridge makes no sound.
        Assert.DoesNotContain(g.Host.Audio.Played, s => s.Source.StartsWith("Bridge"));
    }

    [Fact]
    public void A_hit_from_any_body_sounds_the_hammer()
    {
        var g = Load(PieceKind.Mol);
        var hammer = g.Machine<MotorMolot1>();
        hammer.NaprVra = 0; // hanging still at its start angle
        // The head hangs one arm's length below the pivot in the machine's frame. FrameToBody
        // turns that offset into the body's axes, and TransformPoint then takes it into the world,
        // following the angle the hammer has now.
        var head = hammer.Transform.TransformPoint(Vector3.Transform(new Vector3(0, -MachineLayout.HammerArm, 0), Game.Content.Track.MachineMeshes.FrameToBody(PieceKind.Mol)));
        var crate = g.Host.Scene.CreateObject("Crate");
        crate.Transform.Position = head + new Vector3(0, 3f, 0);
        crate.AddComponent<BoxCollider>().Size = new Vector3(0.6f, 0.6f, 0.6f);
        crate.AddComponent(new RigidBody { Mass = 20f });
        g.Host.StepSeconds(2f);
        Assert.Contains(g.Host.Audio.Played, s => s.Source.StartsWith("Hammer"));
    }

    [Fact]
    public void With_sound_off_the_machines_are_silent()
    {
        // The car is put under the hammer so that there is something to hit, and the silence is
        // not just the lack of a contact.
        var g = Load(PieceKind.Mol, t => t.Obstacles.Single().Pose, sound: 0);
        var hammer = g.Machine<MotorMolot1>();
        hammer.UgolPovorota = -34f;
        g.Host.StepSeconds(3f);
        Assert.DoesNotContain(g.Host.Audio.Played, s => s.Source.StartsWith("Hammer"));
    }

    /// <summary>
    /// A hammer or a mill in the worst place for a car at full speed: the autopilot, watching it,
    /// slows to a steady speed that brings it there as the way clears, and is neither hit nor made
    /// to stop and wait.
    /// </summary>
    [Theory]
    [InlineData(PieceKind.Mol, 1)]
    [InlineData(PieceKind.Mol, 8)]
    [InlineData(PieceKind.Mel, 1)]
    [InlineData(PieceKind.Mel, 8)]
    public void The_autopilot_times_its_way_past_a_machine_without_stopping_for_it(PieceKind kind, int level)
    {
        var host = PieceDriveTests.GalleryRace(kind, level);
        var race = GameContext.Of(host.Game).Race;
        var car = host.Get(ObjectNames.car);
        var vehicle = car.GetComponent<VehicleController>()!;
        var site = TrackBuilder.Build(PieceGallery.Track(kind)).Obstacles.Single();
        float slowest = float.MaxValue, fastest = 0;
        while (!race.flagFinish && race.flagAvaria == 0 && host.Game.Time.SceneTime < 120)
        {
            host.Step();
            float along = Vector3.Dot(car.Transform.Position - site.Pose.Position, site.Pose.Forward);
            // Frames during the countdown or past the machine are skipped, as only the approach
            // tells whether the autopilot slowed.
            if (race.otschetStarta > 0 || along > 0) continue;
            fastest = MathF.Max(fastest, vehicle.Speed);
            // The slowest speed counts only once the car has exceeded 10 m/s; otherwise the
            // standing start would pass for slowing down.
            if (fastest > 10f) slowest = MathF.Min(slowest, vehicle.Speed);
        }
        Assert.True(race.flagFinish, $"did not get past: car at {car.Transform.Position}");
        Assert.True(slowest < fastest - 2f, $"never slowed: {slowest:F1} to {fastest:F1} m/s before the machine");
        Assert.True(slowest > Autopilot.SlowestCruise - 1f, $"slowed to {slowest:F1} m/s: it stopped to wait");
        Assert.DoesNotContain(host.Audio.Played, s => s.Source.StartsWith("Hammer") || s.Source.StartsWith("Mill"));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(8)]
    public void The_autopilot_waits_for_the_bridge_to_line_up_and_crosses_on_the_deck(int level)
    {
        var host = PieceDriveTests.GalleryRace(PieceKind.Mos, level);
        var race = GameContext.Of(host.Game).Race;
        var bridge = host.Scene.FindComponent<motorMost>()!;
        var car = host.Get(ObjectNames.car);
        var site = TrackBuilder.Build(PieceGallery.Track(PieceKind.Mos)).Obstacles.Single();
        float? entering = null;
        bool waited = false;
        while (!race.flagFinish && race.flagAvaria == 0 && host.Game.Time.SceneTime < 120)
        {
            host.Step();
            float along = Vector3.Dot(car.Transform.Position - site.Pose.Position, site.Pose.Forward);
            if (race.otschetStarta <= 0 && along < -MachineLayout.BridgeRoadEnd && car.GetComponent<VehicleController>()!.Speed < 0.5f) waited = true;
            // Taken once, in the first frame in which the car is more than a metre beyond the near
            // road end, so it is the deck's angle at entry and not later in the crossing.
            if (entering == null && along > -MachineLayout.BridgeRoadEnd + 1f) entering = MachineLayout.BridgeMisalignment(bridge.UgolPovorota);
        }
        Assert.True(race.flagFinish, $"did not cross: car at {car.Transform.Position}");
        Assert.NotNull(entering);
        Assert.InRange(entering!.Value, -MachineLayout.BridgeAlignedAngle - 3f, MachineLayout.BridgeAlignedAngle);
        Assert.True(waited, "the car never had to wait: the bridge happened to be in line");
    }

    /// <summary>
    /// Two levels with four angles for each of the two machines make 16 cases. Hammer angles lie
    /// within its swing of 35 degrees either way.
    /// </summary>
    public static TheoryData<PieceKind, int, float> MachinePhases()
    {
        var data = new TheoryData<PieceKind, int, float>();
        foreach (int level in new[] { 1, 8 })
        {
            foreach (float angle in new[] { -30f, -5f, 10f, 30f }) data.Add(PieceKind.Mol, level, angle);
            foreach (float angle in new[] { 0f, 25f, 50f, 75f }) data.Add(PieceKind.Mel, level, angle);
        }
        return data;
    }

    /// <summary>Whatever phase the machine is in when the race starts, the autopilot gets past it untouched.</summary>
    [Theory]
    [MemberData(nameof(MachinePhases))]
    public void The_autopilot_times_the_machine_and_passes_without_a_hit(PieceKind kind, int level, float startAngle)
    {
        var host = PieceDriveTests.GalleryRace(kind, level);
        // Overwrites the phase the race gave the machine, so it must follow the loading. Only the
        // angle is replaced; a hammer keeps the direction it was given.
        if (kind == PieceKind.Mol) host.Scene.FindComponent<SwingingHammer>()!.UgolPovorota = startAngle;
        else host.Scene.FindComponent<MotorMelnica>()!.UgolPovorota = startAngle;
        var race = GameContext.Of(host.Game).Race;
        var hits = host.Get(ObjectNames.car).AddComponent<StuntTracks.Tests.Physics.ContactRecorder>();
        // StepUntil reports whether the condition was met in time, so running out of time fails
        // here and a crash fails at the next check.
        Assert.True(host.StepUntil(() => race.flagFinish || race.flagAvaria != 0, 120f));
        Assert.True(race.flagFinish);
        // The machines are kinematic bodies, so this picks out their hits. Contacts with no other
        // body do not match the pattern and are not counted.
        Assert.DoesNotContain(hits.Collisions, c => c.OtherBody is { Kind: BodyKind.Kinematic });
    }
}
