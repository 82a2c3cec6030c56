using StuntTracks.Desktop.Diagnostics;
using StuntTracks.Game;
using StuntTracks.Game.Autopilot;
using StuntTracks.Game.Names;
using StuntTracks.Game.Race;
using StuntTracks.Game.State;
using StuntTracks.Game.Tracks;
using StuntTracks.Platform.Hosting;
using StuntTracks.Tests.Tracks;
using Xunit;

namespace StuntTracks.Tests.Pieces;

/// <summary>
/// The machines of a race are started in the phase that puts them in the worst place when a car
/// driven flat out along the road, never slowing for them, gets there.
/// </summary>
public class MachineTimingTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void A_hammer_started_for_a_moment_swings_through_the_bottom_then(int hammer)
    {
        foreach (int steps in new[] { 0, 137, 1234, 9000 })
        {
            SwingingHammer h = hammer switch { 0 => new MotorMolot1(), 1 => new MotorMolot2(), _ => new MotorMolot3() };
            h.StartAtBottomAfter(steps, 0.01f);
            float angle = h.UgolPovorota;
            int direction = h.NaprVra;
            for (int i = 0; i < steps; i++) SwingingHammer.Advance(ref angle, ref direction, 0.01f, h.SpeedFactor);
            // The fastest hammer moves 1.07 degrees a step at the bottom.
            Assert.True(MathF.Abs(angle) < 1.1f, $"hammer {hammer + 1}, {steps} steps: {angle:F2} degrees from the bottom");
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(250)]
    [InlineData(7777)]
    public void A_mill_has_a_paddle_straight_down_and_a_bridge_lies_across_the_road_at_the_moment_they_were_started_for(int steps)
    {
        var mill = new MotorMelnica();
        mill.StartWithPaddleDownAfter(steps, 0.01f);
        Assert.True(MachineLayout.MillPaddleFromBottom(mill.UgolPovorota + MotorMelnica.DegreesPerSecond * 0.01f * steps) < 0.1f);
        var bridge = new motorMost();
        bridge.StartAcrossAfter(steps, 0.01f);
        Assert.True(MathF.Abs(MachineLayout.BridgeMisalignment(bridge.UgolPovorota + motorMost.DegreesPerSecond * 0.01f * steps)) > 89.9f);
    }

    /// <summary>In a race scene, left to run without a car that moves, each machine is in its worst place at the moment worked out for it.</summary>
    [Theory]
    [InlineData(6, 1)]
    [InlineData(10, 8)]
    [InlineData(12, 1)]
    public void The_race_starts_each_machine_so_it_is_in_the_worst_place_when_a_full_speed_car_arrives(int track, int level)
    {
        var host = Race(track, level, out var timing);
        var sites = timing.sites;
        Assert.Equal(TrackLayoutTests.Built(track).Obstacles.Count, sites.Count);
        for (int i = 0; i < sites.Count; i++)
        {
            float at = timing.Arrivals[i];
            Assert.True(host.StepUntil(() => host.Game.Time.SceneTime >= at, at + 1f));
            switch (sites[i].Machine)
            {
                case SwingingHammer h: Assert.True(MathF.Abs(h.UgolPovorota) < 3f, $"{h.GameObject.Name} at {h.UgolPovorota:F1} degrees at {at:F1} s"); break;
                case MotorMelnica m: Assert.True(MachineLayout.MillPaddleFromBottom(m.UgolPovorota) < 1.5f, $"{m.GameObject.Name}: a paddle {MachineLayout.MillPaddleFromBottom(m.UgolPovorota):F1} degrees from the bottom"); break;
                case motorMost b: Assert.True(MathF.Abs(MachineLayout.BridgeMisalignment(b.UgolPovorota)) > 88f, $"{b.GameObject.Name} {MachineLayout.BridgeMisalignment(b.UgolPovorota):F1} degrees out of line"); break;
            }
        }
    }

    /// <summary>
    /// The autopilot told nothing of the machines drives as fast as the road allows: it reaches the
    /// first machine of the track within a few tenths of the moment it was timed for.
    /// </summary>
    [Theory]
    [InlineData(8, 1)]
    [InlineData(8, 8)]
    [InlineData(10, 8)]
    public void A_driver_who_never_slows_for_the_machines_reaches_the_first_at_the_moment_it_was_timed_for(int track, int level)
    {
        var host = Race(track, level, out var timing, withAutopilot: true);
        var first = host.Scene.FindComponents<PilotHazard>().OrderBy(h => h.Distance).First();
        float site = first.Distance;
        foreach (var h in host.Scene.FindComponents<PilotHazard>()) h.Distance = -1e6f; // out of its sight
        var line = TrackLayoutTests.Built(track).CentreLine;
        var car = host.Get(ObjectNames.car).Transform;
        float along = line.NearestDistance(car.Position);
        Assert.True(host.StepUntil(() => (along = line.NearestDistance(car.Position, along)) >= site, 60f), "the car never reached the first machine");
        float arrived = (float)host.Game.Time.SceneTime, timed = timing.Arrivals[0];
        Assert.True(MathF.Abs(arrived - timed) < 0.6f, $"arrived at {arrived:F2} s, timed for {timed:F2} s");
    }

    private static HeadlessHost Race(int track, int level, out MachineTiming timing, bool withAutopilot = false)
    {
        var host = new HeadlessHost();
        StuntTracksGame.Register(host.Game);
        if (withAutopilot) _ = new HeadlessAutopilot(host);
        var state = GameContext.Of(host.Game).State;
        state.vibranMotor = state.vibranShina = state.vibranPodves = state.vibranTormoz = level;
        state.vibranTrack = track;
        host.Load(SceneNames.Track(track));
        timing = host.Scene.FindComponent<MachineTiming>()!;
        Assert.NotEmpty(timing.Arrivals);
        return host;
    }
}
