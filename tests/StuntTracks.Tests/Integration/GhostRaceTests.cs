using StuntTracks.Game.Replay;
using System.Numerics;
using StuntTracks.Desktop.Diagnostics;
using StuntTracks.Game;
using StuntTracks.Game.Names;
using StuntTracks.Game.Race;
using StuntTracks.Game.Race.Ghost;
using StuntTracks.Game.State;
using StuntTracks.Platform.Core;
using StuntTracks.Platform.Hosting;
using StuntTracks.Platform.Physics;
using StuntTracks.Platform.Storage;
using Xunit;
using StuntTracks.Tests.State;

namespace StuntTracks.Tests.Integration;

/// <summary>A record run on Track 1 driven by the autopilot, kept as a ghost and driven again beside the next race.</summary>
public class GhostRaceTests(Xunit.Abstractions.ITestOutputHelper output)
{
    /// <summary>Where the car stood at the end of each frame, by the physics steps run so far.</summary>
    private static Dictionary<long, (Vector3 Position, Quaternion Rotation)> RaceToTheEnd(HeadlessHost host, Action? everyFrame = null)
    {
        var race = GameContext.Of(host.Game).Race;
        var poses = new Dictionary<long, (Vector3, Quaternion)>();
        var car = host.Get(ObjectNames.car).Transform;
        Assert.True(host.StepUntil(() =>
        {
            poses[host.Game.Time.FixedStepCount] = (car.Position, car.Rotation);
            everyFrame?.Invoke();
            return host.IsShown(nameof(PanelFinish));
        }, 150f), $"no finish; car at {car.Position}");
        Assert.Equal(0, race.flagAvaria);
        return poses;
    }

    [Fact]
    public void The_ghost_of_an_autopilot_record_retraces_it_and_the_next_car_drives_through_it()
    {
        var host = TestGames.New();
        _ = new HeadlessAutopilot(host);
        var context = GameContext.Of(host.Game);
        context.State.vibranTrack = 1;
        host.Load(SceneNames.Track(1));
        Assert.Null(host.Get(ObjectNames.GhostCar).GetComponent<GhostCar>()!.Run);

        var first = RaceToTheEnd(host);
        int time = context.Race.vremiaZaezda;
        int coins = context.Race.bonusCoins;
        host.Tap(nameof(PanelFinish));
        host.Step();
        Assert.Equal(time, context.State.rekordTrack[1]);
        // The finish also earned a medal, kept in its own file beside the ghost, and the record run is kept as a replay in its folder.
        Assert.Equal(new[] { "ghost_track1_day.bin", "medals.json" }, ((MemoryDataFiles)host.DataFiles).Names.Order());
        Assert.Single(ReplayFiles.Folder(host.DataFiles).List());

        host.Load(SceneNames.Track(1));
        var ghost = host.Get(ObjectNames.GhostCar);
        Assert.NotNull(ghost.GetComponent<GhostCar>()!.Run);
        // Nothing of the ghost can touch anything: no collider or body anywhere in it.
        Assert.DoesNotContain(Descendants(ghost), o => o.GetComponent<Collider>() != null || o.GetComponent<RigidBody>() != null);

        float worst = 0, closest = float.MaxValue, worstAngle = 0;
        int compared = 0;
        var second = RaceToTheEnd(host, () =>
        {
            long step = host.Game.Time.FixedStepCount;
            if (!first.TryGetValue(step, out var was)) return;
            var g = ghost.Transform;
            worst = MathF.Max(worst, Vector3.Distance(g.Position, was.Position));
            worstAngle = MathF.Max(worstAngle, AngleDegrees(g.Rotation, was.Rotation));
            closest = MathF.Min(closest, Vector3.Distance(g.Position, host.Get(ObjectNames.car).Transform.Position));
            compared++;
        });

        output.WriteLine($"{compared} frames: ghost off the run by at most {worst * 1000:F2} mm and {worstAngle:F4} degrees; car to ghost at least {closest:F4} m; ghost file {host.DataFiles.Read("ghost_track1_day.bin")!.Length} bytes, race time {time}");
        Assert.True(compared > 3000, $"only {compared} frames compared");
        Assert.True(worst < 0.03f, $"the ghost strayed {worst:F4} m from the recorded run");
        Assert.True(worstAngle < 0.5f, $"the ghost turned {worstAngle:F3} degrees off the recorded run");
        // The same driver on the same track drives the same line: right through the ghost, and
        // untouched by it, to the same time and coins.
        Assert.True(closest < 0.5f, $"the car never met the ghost (closest {closest:F2} m)");
        Assert.Equal(time, context.Race.vremiaZaezda);
        Assert.Equal(coins, context.Race.bonusCoins);
        Assert.Equal(first.Count, second.Count);
    }

    private static float AngleDegrees(Quaternion a, Quaternion b)
    {
        float dot = MathF.Min(1f, MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))));
        return 2f * MathF.Acos(dot) * 180f / MathF.PI;
    }

    private static IEnumerable<GameObject> Descendants(GameObject root)
    {
        yield return root;
        foreach (var child in root.Transform.Children)
            foreach (var o in Descendants(child.GameObject)) yield return o;
    }
}
