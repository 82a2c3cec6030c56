using System.Numerics;
using StuntTracks.Game.Splits;
using StuntTracks.Game.Tracks;
using StuntTracks.Tests.Tracks;
using Xunit;

namespace StuntTracks.Tests.Splits;

/// <summary>Where the checkpoints lie, and that a car's progress along the road follows its own stretch of it.</summary>
public class CheckpointTests
{
    public static TheoryData<int> Tracks1To18 => new(Enumerable.Range(1, 18));

    /// <summary>The car's origin rides this far above the road.</summary>
    private const float RideHeight = 0.5f;

    /// <summary>The centre line walked from the start pose to the end, a little above the road, in steps of about a car's hundredth of a second.</summary>
    private static IEnumerable<(float Distance, Vector3 Position)> Walk(CentreLine line, float from, float step = 0.3f)
    {
        for (float d = from; d <= line.Length; d += step)
        {
            var p = line.At(d);
            yield return (d, p.Position + p.Up * RideHeight);
        }
    }

    [Theory]
    [MemberData(nameof(Tracks1To18))]
    public void Every_track_has_its_checkpoints_in_order_along_the_road_and_a_car_following_it_passes_each_once(int track)
    {
        var line = TrackLayoutTests.Built(track).CentreLine;
        var plan = CheckpointPlan.For(line);
        var d = plan.Distances;
        Assert.True(d.Count >= 3);
        Assert.True(d[0] > line.StartLineDistance);
        Assert.True(d.Zip(d.Skip(1)).All(p => p.First < p.Second), string.Join(", ", d));
        Assert.Equal(line.FinishLineDistance - CheckpointPlan.FinishReach, d[^1]);
        // The progress strip's scale: 0 at the start line, each checkpoint at its even share, rising all the way.
        Assert.Equal(0f, plan.Share(line.StartLineDistance));
        for (int i = 0; i < d.Count; i++) Assert.Equal((i + 1) / (float)d.Count, plan.Share(d[i]), 5);
        var shares = Enumerable.Range(0, 400).Select(i => plan.Share(line.StartLineDistance + line.RaceLength * i / 399f)).ToArray();
        Assert.True(shares.Zip(shares.Skip(1)).All(p => p.First <= p.Second));
        // The same for every run: a plan made again is the same.
        Assert.Equal(d, CheckpointPlan.For(TrackBuilder.Build(TrackCatalogue.Get(track)).CentreLine).Distances);

        // Driven along the road through its loops, tunnels and crossings, progress never strays to another part of it.
        float start = line.NearestDistance(TrackLayoutTests.Built(track).StartPose.Position);
        var walk = Walk(line, start).ToList();
        var progress = new RoadProgress(line, walk[0].Position);
        float worst = 0;
        foreach (var (distance, position) in walk)
            worst = MathF.Max(worst, MathF.Abs(progress.Advance(position) - distance));
        Assert.True(worst < 1f, $"track {track}: progress strayed {worst:F1} m from the road's own distance");

        var timer = new SplitTimer(line, plan, 0.01f);
        var passedAt = new List<int>();
        for (int k = 0; k < walk.Count; k++)
            for (int n = timer.Step(k, walk[k].Position); n > 0; n--) passedAt.Add(k);
        Assert.Equal(d.Count, timer.Times.Count);
        Assert.True(timer.Times.Zip(timer.Times.Skip(1)).All(p => p.First < p.Second));
        // Each time lies between the two steps either side of its checkpoint (sample k is k hundredths into the whole countdown's race).
        for (int i = 0; i < d.Count; i++)
        {
            int k = walk.FindIndex(w => w.Distance >= d[i]);
            Assert.InRange(timer.Times[i], (k - 2 - 500) * 10, (k + 1 - 500) * 10);
        }
    }

    /// <summary>A flat square whose last straight runs back across its first.</summary>
    private static BuiltTrack Crossing()
    {
        TrackPiece[] square = [TrackPiece.Straight(120), TrackPiece.Turn(PieceKind.P90, PieceDirection.Right), TrackPiece.Straight(60),
            TrackPiece.Turn(PieceKind.P90, PieceDirection.Right), TrackPiece.Straight(60), TrackPiece.Turn(PieceKind.P90, PieceDirection.Right), TrackPiece.Straight(100)];
        return TrackBuilder.Build(new TrackDefinition(2, ElementCounts.Of(square), square));
    }

    [Fact]
    public void Progress_never_leaps_ahead_to_a_crossing_road_and_follows_a_car_put_back_without_counting_a_checkpoint_again()
    {
        var line = Crossing().CentreLine;
        // Where the last straight crosses the first: the same place, far apart along the road.
        var points = line.Points;
        var (early, late) = points.SelectMany(a => points.Where(b => b.Distance - a.Distance > 150).Select(b => (a, b)))
            .MinBy(p => Vector3.Distance(p.a.Position, p.b.Position));
        Assert.True(Vector3.Distance(early.Position, late.Position) < 2f);

        // A car that starts there, known to start no further along than the first straight, is on it, not at the end of the race.
        Assert.InRange(new RoadProgress(line, late.Position + Vector3.UnitY * RideHeight, early.Distance).Distance, early.Distance - 1f, early.Distance + 1f);
        Assert.InRange(new RoadProgress(line, late.Position + Vector3.UnitY * RideHeight).Distance, late.Distance - 1f, late.Distance + 1f);

        var plan = CheckpointPlan.For(line);
        var timer = new SplitTimer(line, plan, 0.01f);
        long k = 0;
        foreach (var (_, position) in Walk(line, 0).TakeWhile(w => w.Distance <= early.Distance)) timer.Step(k++, position);
        int passed = timer.Times.Count;
        Assert.InRange(timer.Distance, early.Distance - 1f, early.Distance + 1f);
        // Standing where the roads cross, it is still on the first straight, not on the last.
        timer.Step(k++, late.Position + Vector3.UnitY * RideHeight);
        Assert.InRange(timer.Distance, early.Distance - 1f, early.Distance + 1f);
        Assert.Equal(passed, timer.Times.Count);

        // Past the first checkpoint, then put back far behind it (the reset key): it is followed there, and the checkpoint stays passed, once.
        foreach (var (_, position) in Walk(line, early.Distance).TakeWhile(w => w.Distance <= plan.Distances[0] + 10)) timer.Step(k++, position);
        Assert.Single(timer.Times);
        var times = timer.Times.ToArray();
        var back = line.At(plan.Distances[0] - 30);
        timer.Step(k++, back.Position + back.Up * RideHeight);
        Assert.InRange(timer.Distance, back.Distance - 1f, back.Distance + 1f);
        foreach (var (_, position) in Walk(line, back.Distance).TakeWhile(w => w.Distance <= plan.Distances[0] + 10)) timer.Step(k++, position);
        Assert.Equal(times, timer.Times);

        // Off the road, far from any of it, it waits where it was; back on, it goes on from there.
        float before = timer.Distance;
        timer.Step(k++, line.At(before).Position + new Vector3(0, 60, 0));
        Assert.Equal(before, timer.Distance);
        foreach (var (_, position) in Walk(line, before + 3)) timer.Step(k++, position);
        Assert.True(timer.Done);
        Assert.Equal(times, timer.Times.Take(times.Length));
    }
}
