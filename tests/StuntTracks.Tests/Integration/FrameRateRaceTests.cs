using System.Numerics;
using StuntTracks.Game;
using StuntTracks.Game.Autopilot;
using StuntTracks.Game.Names;
using StuntTracks.Game.Race;
using StuntTracks.Game.State;
using StuntTracks.Platform.Hosting;
using StuntTracks.Platform.Physics;
using Xunit;
using Xunit.Abstractions;
using StuntTracks.Desktop.Diagnostics;
using StuntTracks.Tests.State;

namespace StuntTracks.Tests.Integration;

/// <summary>
/// A slow or stalling machine must not cost the player time: the race clock runs on game time,
/// and game time is the time the physics simulated.
/// </summary>
public class FrameRateRaceTests(ITestOutputHelper output)
{
    private const int Track = 19;
    private const float Smooth = 1f / 60f;

    /// <summary>
    /// How far (in tenths) the same drive may read at another frame rate. The timer starts on the
    /// frame after the countdown runs out and stops before the frame in which the car crosses the
    /// line, so its span is whole frames: the crossing can fall anywhere in a frame of at most
    /// MaxStepsPerFrame steps (0.05 s of game time), and each end of the span may sit up to one step
    /// (0.01 s) off the physics. Together that is under 0.07 s, which truncation to tenths turns into
    /// at most one tenth either way. The autopilot reacts once a frame, so coarse frames also drive a
    /// slightly different line; over this table the whole spread of the finish stays under 0.05 s.
    /// </summary>
    private const int TenthsTolerance = 1;

    private static readonly Lazy<int> SmoothTenths = new(() => RaceTo(Smooth).vremiaZaezda);

    [Theory]
    [InlineData(Smooth)]
    [InlineData(1f / 144f)]
    [InlineData(1f / 30f)]
    [InlineData(1f / 20f)]
    [InlineData(1f / 15f)]
    [InlineData(1f / 10f)]
    [InlineData(0.037f)]
    public void The_race_time_does_not_depend_on_the_frame_rate(float frameTime)
    {
        var race = RaceTo(frameTime);
        output.WriteLine($"track {Track}, frame {frameTime:F4} s: race time {race.vremiaZaezda} tenths ({race.vremiaZaezdaSs:F3} s); at 1/60 s {SmoothTenths.Value}");
        Assert.Equal(0, race.flagAvaria);
        Assert.InRange(race.vremiaZaezda, SmoothTenths.Value - TenthsTolerance, SmoothTenths.Value + TenthsTolerance);
    }

    [Fact]
    public void A_two_second_stall_mid_race_moves_neither_the_car_nor_the_clock_further_than_it_simulates()
    {
        var (host, race) = StartRace(Smooth);
        var time = host.Game.Time;
        var car = host.Get(ObjectNames.car);
        var body = car.GetComponent<RigidBody>()!;
        Assert.True(host.StepUntil(() => race.vremiaZaezdaSs >= 3f, 30f), "the race never got going");
        Assert.True(body.LinearVelocity.Length() > 5f, $"the car is not moving: {body.LinearVelocity}");

        long stepsBefore = time.FixedStepCount;
        long worldStepsBefore = host.Scene.Physics.StepCount;
        var placeBefore = car.Transform.Position;
        float speedBefore = body.LinearVelocity.Length();
        float timerBefore = race.vremiaZaezdaSs;
        host.FrameTime = 2f;
        host.Step();
        host.FrameTime = Smooth;

        int steps = (int)(time.FixedStepCount - stepsBefore);
        float simulated = steps * time.FixedDeltaTime;
        Assert.InRange(steps, 1, time.MaxStepsPerFrame);
        Assert.Equal(steps, host.Scene.Physics.StepCount - worldStepsBefore);
        Assert.Equal(2f, time.UnscaledDeltaTime);
        float speed = MathF.Max(speedBefore, body.LinearVelocity.Length());
        float moved = Vector3.Distance(placeBefore, car.Transform.Position);
        output.WriteLine($"2 s frame: {steps} steps ({simulated:F3} s), car moved {moved:F3} m at {speed:F1} m/s, race timer +{race.vremiaZaezdaSs - timerBefore:F3} s");
        Assert.True(moved <= speed * simulated + 0.1f, $"the car moved {moved} m in {simulated} s at {speed} m/s");
        Assert.InRange(race.vremiaZaezdaSs - timerBefore, 0f, simulated + 1e-4f);

        Assert.True(host.StepUntil(() => race.flagFinish, 60f), $"no finish; car at {car.Transform.Position}");
        Assert.Equal(0, race.flagAvaria);
        output.WriteLine($"with a 2 s stall: {race.vremiaZaezda} tenths; without: {SmoothTenths.Value}");
        Assert.InRange(race.vremiaZaezda, SmoothTenths.Value - TenthsTolerance, SmoothTenths.Value + TenthsTolerance);
    }

    private static RaceState RaceTo(float frameTime)
    {
        var (host, race) = StartRace(frameTime);
        // A watchdog in game frames, not wall time: the drive takes about 16 s of game time.
        Assert.True(host.StepUntil(() => race.flagFinish, 120f), $"no finish at {frameTime} s frames; car at {host.Get(ObjectNames.car).Transform.Position}");
        return race;
    }

    private static (HeadlessHost Host, RaceState Race) StartRace(float frameTime)
    {
        var host = TestGames.New(frameTime: frameTime);
        GameContext.Of(host.Game).State.vibranTrack = Track;
        _ = new HeadlessAutopilot(host);
        host.Load(SceneNames.Track(Track));
        return (host, GameContext.Of(host.Game).Race);
    }
}
