using System.Numerics;
using StuntTracks.Game.Tracks;
using Xunit;
using Xunit.Abstractions;

namespace StuntTracks.Tests.Tracks;

/// <summary>
/// The tracks as built (by the checks in <see cref="TrackChecker"/>): each road keeps clear of itself and stays high above the water, and the
/// hand-made layouts of tracks 2 to 18 keep their start, pieces and finish in order.
/// </summary>
public class TrackLayoutTests(ITestOutputHelper output)
{
    /// <summary>Least height of the road's centre line above the water, metres (the checker's, which players' tracks are held to too).</summary>
    private const float LeastHeight = TrackChecker.LeastHeight;

    public static TheoryData<int> LaidOutTracks => new(Enumerable.Range(2, 17));

    /// <summary>Every track of the table, the introductory track and the short placeholders included.</summary>
    public static TheoryData<int> AllTracks => new(Enumerable.Range(1, TrackCatalogue.TrackCount));

    private static readonly Dictionary<int, BuiltTrack> Cache = new();

    internal static BuiltTrack Built(int track)
    {
        lock (Cache)
        {
            if (!Cache.TryGetValue(track, out var built)) Cache[track] = built = TrackBuilder.Build(TrackCatalogue.Get(track));
            return built;
        }
    }

    [Theory]
    [MemberData(nameof(AllTracks))]
    public void Road_never_runs_into_itself_in_plan_unless_it_passes_well_above_or_below(int track)
    {
        var built = Built(track);
        var (closest, a, b) = ClosestApproach(built);
        output.WriteLine($"track {track}: closest {closest:F1} m between {a.Distance:F0} m (piece {a.Piece}) and {b.Distance:F0} m (piece {b.Piece})");
        // Two stretches side by side keep at least a road width between their centre lines.
        Assert.True(closest >= built.Definition.RoadWidth,
            $"Track {track}: the road at {a.Distance:F0} m (piece {a.Piece}, {built.Definition.Pieces.ElementAtOrDefault(a.Piece)?.Kind}) " +
            $"comes within {closest:F1} m of itself at {b.Distance:F0} m (piece {b.Piece}, {built.Definition.Pieces.ElementAtOrDefault(b.Piece)?.Kind}).");
    }

    [Fact]
    public void Clearance_check_finds_a_road_that_comes_back_across_itself_and_lets_a_high_one_pass()
    {
        // Four right-angle turns bring the road round to cross its own first straight.
        TrackPiece[] square = [TrackPiece.Straight(120), TrackPiece.Turn(PieceKind.P90, PieceDirection.Right), TrackPiece.Straight(60),
            TrackPiece.Turn(PieceKind.P90, PieceDirection.Right), TrackPiece.Straight(60), TrackPiece.Turn(PieceKind.P90, PieceDirection.Right), TrackPiece.Straight(100)];
        var flat = TrackBuilder.Build(new TrackDefinition(2, ElementCounts.Of(square), square));
        Assert.True(ClosestApproach(flat).Closest < 1f);

        // The same square climbing steeply before it comes round passes over its first straight.
        TrackPiece[] climbing = [.. square[..4], TrackPiece.Slope(PieceDirection.Up, 20, 60), TrackPiece.Turn(PieceKind.P90, PieceDirection.Right), TrackPiece.Straight(100)];
        var high = TrackBuilder.Build(new TrackDefinition(2, ElementCounts.Of(climbing), climbing));
        Assert.True(ClosestApproach(high).Closest > high.Definition.RoadWidth);
    }

    private static (float Closest, CentreLinePoint A, CentreLinePoint B) ClosestApproach(BuiltTrack built) => TrackChecker.ClosestApproach(built);

    [Theory]
    [MemberData(nameof(AllTracks))]
    public void Road_stays_high_above_the_water_from_start_to_end_wall(int track)
    {
        var built = Built(track);
        var lowest = built.CentreLine.Points.MinBy(p => p.Position.Y);
        var highest = built.CentreLine.Points.MaxBy(p => p.Position.Y);
        output.WriteLine($"track {track}: race {built.CentreLine.RaceLength:F0} m, lowest {lowest.Position.Y:F1} m at {lowest.Distance:F0} m, highest {highest.Position.Y:F1} m");
        Assert.True(lowest.Position.Y >= LeastHeight, $"Track {track} comes down to {lowest.Position.Y:F1} m above the water at {lowest.Distance:F0} m (piece {lowest.Piece}).");
    }

    [Theory]
    [MemberData(nameof(LaidOutTracks))]
    public void Pieces_follow_one_another_from_the_start_line_to_the_finish(int track)
    {
        var built = Built(track);
        var spans = built.Pieces;
        Assert.Equal(built.Definition.Pieces.Count, spans.Count);
        for (int i = 0; i + 1 < spans.Count; i++) Assert.Equal(spans[i].EndDistance, spans[i + 1].StartDistance);
        Assert.Equal(built.CentreLine.StartLineDistance, spans[0].StartDistance, 3);
        Assert.Equal(built.CentreLine.FinishLineDistance, spans[^1].EndDistance, 3);
        // The road hands over to the finish level and heading-wise calm enough to brake in the run-off.
        Assert.InRange(Wrapped(spans[^1].End.Pitch), -1f, 1f);
        Assert.InRange(Wrapped(spans[^1].End.Bank), -1f, 1f);
    }

    private static float Wrapped(float degrees) => ((degrees % 360f) + 540f) % 360f - 180f;
}
