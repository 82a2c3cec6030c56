using System.Numerics;
using StuntTracks.Platform.Core;
using StuntTracks.Platform.Hosting;
using StuntTracks.Platform.Physics;
using Xunit;

namespace StuntTracks.Tests.Platform;

/// <summary>
/// The game clock is the simulated clock: in a scene with physics, whatever the frame lasts on the
/// wall, the time the scripts see is the physics steps run plus less than one step still owed, and
/// no frame runs more than the capped number of steps.
/// </summary>
public class GameClockTests
{
    [Theory]
    [InlineData(2f, 1f, 20)]
    [InlineData(2f, 0.5f, 20)]
    [InlineData(0.1f, 1f, 50)]
    [InlineData(0.1f, 0.5f, 50)]
    [InlineData(0.1f, 0f, 50)]
    [InlineData(0.037f, 1f, 100)]
    [InlineData(1f / 60f, 1f, 120)]
    [InlineData(1f / 144f, 1f, 300)]
    public void Scripts_see_the_time_the_physics_ran(float frameTime, float timeScale, int frames)
    {
        var (host, clock) = TinyScene(frameTime);
        var time = host.Game.Time;
        time.TimeScale = timeScale;
        Assert.True(host.Scene.HasPhysics);
        for (int i = 0; i < frames; i++)
        {
            host.Step();
            Assert.InRange(clock.StepsLastFrame, 0, time.MaxStepsPerFrame);
            AssertOnePhysicsClock(time, clock);
        }

        // Up to the cap the game keeps up with the wall clock; beyond it, it runs slower.
        double perFrame = Math.Min(frameTime * timeScale, time.MaxStepsPerFrame * time.FixedDeltaTime);
        Assert.Equal(frames * perFrame, time.SceneTime, 3);
        // The wall clock is kept as measured.
        Assert.Equal(frameTime, time.UnscaledDeltaTime);
        Assert.Equal(frames * (double)frameTime, time.RealTime, 3);
    }

    [Fact]
    public void Pausing_and_changing_the_time_scale_neither_lose_nor_invent_time()
    {
        var (host, clock) = TinyScene(0.037f);
        var time = host.Game.Time;
        void Run(float frameTime, float scale, int frames)
        {
            host.FrameTime = frameTime;
            time.TimeScale = scale;
            for (int i = 0; i < frames; i++)
            {
                host.Step();
                Assert.InRange(clock.StepsLastFrame, 0, time.MaxStepsPerFrame);
                AssertOnePhysicsClock(time, clock);
            }
        }

        // One frame of 0.037 s runs three steps and owes most of a fourth.
        Run(0.037f, 1f, 1);
        Assert.Equal(3, clock.Steps);
        double owed = time.SceneTime - 3 * time.FixedDeltaTime;
        Assert.Equal(0.007, owed, 5);

        // A pause, even through stalled frames, runs nothing and keeps what was owed.
        Run(2f, 0f, 5);
        Assert.Equal(3, clock.Steps);
        Assert.Equal(0.037, time.SceneTime, 5);

        // Resuming at half speed and then at full speed pays the owed time back exactly once.
        Run(2f, 0.5f, 3);
        Run(0.016f, 0.5f, 10);
        Run(0.1f, 1f, 4);
        Run(0.037f, 1f, 7);
        Assert.Equal(0.037 + 3 * 0.05 + 10 * 0.008 + 4 * 0.05 + 7 * 0.037, time.SceneTime, 4);
    }

    [Fact]
    public void A_scene_without_physics_counts_long_frames_in_full_and_still_caps_the_steps()
    {
        var host = TestHost.New(frameTime: 2f);
        host.Game.RegisterScene("still", scene => scene.CreateObject("Clock").AddComponent<ClockProbe>());
        host.Load("still");
        var clock = host.Get("Clock").GetComponent<ClockProbe>()!;
        var time = host.Game.Time;
        Assert.False(host.Scene.HasPhysics);
        for (int i = 0; i < 3; i++)
        {
            host.Step();
            Assert.Equal(2f, time.DeltaTime);
            Assert.Equal(time.MaxStepsPerFrame, clock.StepsLastFrame);
        }
        Assert.Equal(6.0, clock.SeenTime, 5);

        // What the capped steps could not run is dropped, not replayed once the frames are short again.
        host.FrameTime = 0.01f;
        host.Step();
        Assert.Equal(1, clock.StepsLastFrame);
    }

    /// <summary>The scene time, the sum of the frame times the scripts saw and the steps they ran agree.</summary>
    private static void AssertOnePhysicsClock(GameTime time, ClockProbe clock)
    {
        double simulated = clock.Steps * (double)time.FixedDeltaTime;
        Assert.Equal(time.SceneTime, clock.SeenTime, 5);
        Assert.Equal(clock.Steps, time.FixedStepCount);
        Assert.Equal(clock.Steps, clock.Scene.Physics.StepCount);
        Assert.InRange(clock.SeenTime - simulated, -1e-5, time.FixedDeltaTime);
    }

    /// <summary>A ball falling in an empty world, and a script that records what the clock tells it.</summary>
    private static (HeadlessHost Host, ClockProbe Clock) TinyScene(float frameTime)
    {
        var host = TestHost.New(frameTime: frameTime);
        host.Game.RegisterScene("clock", scene =>
        {
            var ball = scene.CreateObject("Ball");
            ball.Transform.LocalPosition = new Vector3(0f, 1000f, 0f);
            ball.AddComponent<RigidBody>();
            ball.AddComponent<SphereCollider>();
            scene.CreateObject("Clock").AddComponent<ClockProbe>();
        });
        host.Load("clock");
        return (host, host.Get("Clock").GetComponent<ClockProbe>()!);
    }

    private sealed class ClockProbe : Behaviour
    {
        private int _stepsThisFrame;

        /// <summary>Physics steps run since the scene started.</summary>
        public int Steps { get; private set; }

        /// <summary>Steps run in the last frame.</summary>
        public int StepsLastFrame { get; private set; }

        /// <summary>Sum of the frame times seen in Update.</summary>
        public double SeenTime { get; private set; }

        public override void FixedUpdate()
        {
            Steps++;
            _stepsThisFrame++;
        }

        public override void Update()
        {
            SeenTime += Time.DeltaTime;
            StepsLastFrame = _stepsThisFrame;
            _stepsThisFrame = 0;
        }
    }
}
