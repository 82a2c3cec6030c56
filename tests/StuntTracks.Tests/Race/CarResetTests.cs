using System.Numerics;
using StuntTracks.Game;
using StuntTracks.Game.Names;
using StuntTracks.Game.Race;
using StuntTracks.Game.State;
using StuntTracks.Game.Tracks;
using StuntTracks.Platform;
using StuntTracks.Platform.Hosting;
using StuntTracks.Platform.Physics;
using StuntTracks.Tests.Tracks;
using Xunit;

namespace StuntTracks.Tests.Race;

/// <summary>
/// The reset key puts a car that cannot go on back on the road at the last safe place it passed,
/// on the centre line, facing along the road, at a standstill, while the race clock runs on.
/// </summary>
public class CarResetTests
{
    /// <summary>
    /// Track 1 in the first-run car, gas held from the start: <paramref name="straight"/> seconds
    /// straight down the road from the lights, then full lock to the right for two seconds, nose first
    /// into the barrier, where it stands.
    /// </summary>
    private static HeadlessHost IntoTheBarrier(float straight, out RaceState race)
    {
        var host = new HeadlessHost();
        StuntTracksGame.Register(host.Game);
        GameContext.Of(host.Game).State.vibranTrack = 1;
        host.Load(SceneNames.Track(1));
        race = GameContext.Of(host.Game).Race;
        host.HoldAtFraction(CarControl.GasPoint.X, CarControl.GasPoint.Y);
        var r = race;
        Assert.True(host.StepUntil(() => r.otschetStarta <= 0, 10f));
        host.StepSeconds(straight);
        host.Tilt = 1f;
        host.StepSeconds(2f);
        host.Tilt = 0f;
        host.StepSeconds(1f);
        return host;
    }

    private static void PressReset(HeadlessHost host)
    {
        host.SetKey(GameKey.Reset, true);
        host.Step();
        host.SetKey(GameKey.Reset, false);
    }

    private static (float Distance, float Side) OnLine(CentreLine line, Vector3 position)
    {
        float d = line.NearestDistance(position);
        var p = line.At(d);
        return (d, Vector3.Dot(position - p.Position, p.Right));
    }

    [Fact]
    public void A_car_stuck_at_the_barrier_is_put_on_the_centre_line_facing_along_the_road_at_a_standstill_and_drives_on_while_the_clock_runs()
    {
        var host = IntoTheBarrier(0f, out var race);
        var car = host.Get(ObjectNames.car);
        var body = car.GetComponent<RigidBody>()!;
        var line = TrackLayoutTests.Built(1).CentreLine;
        var (stuckAt, side) = OnLine(line, car.Transform.Position);
        Assert.True(body.LinearVelocity.Length() < 1f && side > 1.5f, $"the car is not stuck at the right-hand barrier: {body.LinearVelocity.Length():F1} m/s, {side:F1} m off the centre");
        int tenths = race.vremiaZaezda, damage = race.flagPovrejden;

        PressReset(host);
        var (at, off) = OnLine(line, car.Transform.Position);
        var p = line.At(at);
        Assert.Equal(1, car.GetComponent<CarReset>()!.Resets);
        Assert.True(MathF.Abs(off) < 0.1f && at <= stuckAt, $"put {off:F2} m off the centre line at {at:F1} m, stuck at {stuckAt:F1} m");
        Assert.True(Vector3.Dot(car.Transform.Forward, p.Forward) > 0.99f && Vector3.Dot(car.Transform.Up, p.Up) > 0.99f);
        Assert.True(body.LinearVelocity.Length() < 0.5f, $"moving at {body.LinearVelocity.Length()} m/s");

        // The gas still held takes it on down the road; the clock never stopped, and the jump back was no impact.
        host.StepSeconds(3f);
        Assert.True(OnLine(line, car.Transform.Position).Distance > at + 10f, "the car did not go on");
        Assert.True(race.vremiaZaezda >= tenths + 30, $"race time {race.vremiaZaezda} after {tenths}");
        Assert.Equal(damage, race.flagPovrejden);
        Assert.Equal(0, race.flagAvaria);
    }

    [Fact]
    public void The_car_goes_back_to_the_last_safe_place_it_passed_not_to_the_start()
    {
        var host = IntoTheBarrier(4f, out _);
        var car = host.Get(ObjectNames.car);
        var reset = car.GetComponent<CarReset>()!;
        var line = TrackLayoutTests.Built(1).CentreLine;
        float hit = OnLine(line, car.Transform.Position).Distance;
        PressReset(host);
        float at = OnLine(line, car.Transform.Position).Distance;
        Assert.True(at > reset.startDistance + 20f && at <= hit, $"put back at {at:F0} m, the start is at {reset.startDistance:F0} m and the car stood at {hit:F0} m");
    }

    [Fact]
    public void Holding_the_key_puts_the_car_back_once()
    {
        var host = IntoTheBarrier(0f, out _);
        var reset = host.Get(ObjectNames.car).GetComponent<CarReset>()!;
        host.SetKey(GameKey.Reset, true);
        host.StepSeconds(1f);
        host.SetKey(GameKey.Reset, false);
        host.Step();
        Assert.Equal(1, reset.Resets);
    }

    [Theory]
    [InlineData(2f, false, 0, false, false)]
    [InlineData(0f, false, 0, false, true)]
    [InlineData(0f, true, 0, false, false)]
    [InlineData(0f, false, 1, false, false)]
    [InlineData(0f, false, 0, true, false)]
    public void The_key_works_only_while_the_race_runs(float countdown, bool finished, int accident, bool exitDialog, bool allowed)
    {
        var race = new RaceState { otschetStarta = countdown, flagFinish = finished, flagAvaria = accident, flagExit = exitDialog };
        Assert.Equal(allowed, CarReset.Allowed(race));
    }

    [Fact]
    public void In_the_countdown_the_key_leaves_the_car_where_it_waits()
    {
        var host = new HeadlessHost();
        StuntTracksGame.Register(host.Game);
        host.Load(SceneNames.Track(1));
        host.Step(60);
        var car = host.Get(ObjectNames.car);
        var at = car.Transform.Position;
        PressReset(host);
        host.Step();
        Assert.Equal(0, car.GetComponent<CarReset>()!.Resets);
        Assert.True(Vector3.Distance(at, car.Transform.Position) < 0.05f);
    }

    /// <summary>
    /// A machine piece and a jump piece between their two straights: no safe place at the machine
    /// or on the jump, nor so close before the jump that a car pulling away from a standstill could
    /// not reach the speed the jump needs; the straight before a machine has safe places.
    /// </summary>
    [Theory]
    [InlineData(PieceKind.Mol)]
    [InlineData(PieceKind.Mel)]
    [InlineData(PieceKind.Mos)]
    [InlineData(PieceKind.T30)]
    [InlineData(PieceKind.Pet)]
    public void Safe_places_keep_clear_of_machines_and_leave_a_run_up_to_a_jump_or_loop(PieceKind kind)
    {
        const float pull = 2.7f;
        var track = TrackBuilder.Build(PieceGallery.Track(kind));
        var line = track.CentreLine;
        var machines = track.Obstacles.Select(o => o.Distance).ToArray();
        var safe = CarReset.SafePoints(line, machines, pull);
        var points = line.Points;
        var piece = track.Pieces[1];
        if (machines.Length > 0)
            Assert.Contains(points.Where((p, i) => safe[i]), p => p.Distance < piece.StartDistance && p.Distance > line.StartLineDistance);
        for (int i = 0; i < points.Count; i++)
        {
            if (!safe[i]) continue;
            var p = points[i];
            Assert.False(p.Distance > piece.StartDistance && p.Distance < piece.EndDistance && (machines.Length > 0 || p.MinSpeed > 0 || p.Up.Y < 0.9f),
                $"{kind}: a safe place on the piece at {p.Distance:F0} m");
            foreach (var m in machines) Assert.True(MathF.Abs(m - p.Distance) >= CarReset.MachineClearance, $"{kind}: a safe place {m - p.Distance:F0} m from the machine");
            var need = points.FirstOrDefault(q => q.Distance > p.Distance && q.MinSpeed > 0);
            if (need.MinSpeed > 0)
                Assert.True(need.MinSpeed * need.MinSpeed <= 2 * pull * (need.Distance - p.Distance) + 1e-3f,
                    $"{kind}: a safe place {need.Distance - p.Distance:F0} m before a need of {need.MinSpeed:F1} m/s");
        }
    }
}
