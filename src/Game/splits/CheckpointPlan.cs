using StuntTracks.Game.Content.Car;
using StuntTracks.Game.Tracks;

namespace StuntTracks.Game.Splits;

/// <summary>
/// Where a track's checkpoints lie along its centre line: at every fifth of the race from the start
/// line, the finish line last. Equal shares of the road need no table per track that a changed
/// layout could leave behind, and they come out the same for every run of a track. A checkpoint
/// that would fall on a stunt (a springboard's gap, a loop, a banked or climbing stretch) moves on to
/// the next plain road, so the split shows when the car is back on its wheels and its place on the
/// line is plain.
/// </summary>
public sealed class CheckpointPlan
{
    /// <summary>Checkpoints per track, the finish among them.</summary>
    public const int Count = 5;
    /// <summary>How far a checkpoint may move on to reach plain road, metres.</summary>
    public const float MaxShift = 60f;
    /// <summary>Road whose up is this level or more is plain.</summary>
    public const float PlainRoad = 0.95f;
    private const float ShiftStep = 1f;

    /// <summary>How far short of the finish line the car's middle is when its nose enters the finish trigger, metres.</summary>
    public static float FinishReach =>
        RoadsideLayout.FinishTriggerDepth / 2 + CarGeometry.Physical.ChassisSize.Z / 2 + CarGeometry.Physical.ChassisCenter.Z;

    private readonly float[] _distances;

    private CheckpointPlan(float startLine, float[] distances)
    {
        StartLine = startLine;
        _distances = distances;
    }

    /// <summary>Where the race starts along the centre line.</summary>
    public float StartLine { get; }

    /// <summary>The checkpoints' distances along the centre line, increasing; the last is the finish.</summary>
    public IReadOnlyList<float> Distances => _distances;

    public static CheckpointPlan For(CentreLine line)
    {
        var distances = new float[Count];
        float share = line.RaceLength / Count;
        for (int i = 0; i < Count - 1; i++)
        {
            float at = line.StartLineDistance + share * (i + 1);
            distances[i] = OnPlainRoad(line, at, MathF.Min(at + MaxShift, line.StartLineDistance + share * (i + 2) - share / 2));
        }
        distances[^1] = line.FinishLineDistance - FinishReach;
        return new CheckpointPlan(line.StartLineDistance, distances);
    }

    /// <summary>
    /// How far through the race a place on the line is, 0 at the start line and 1 at the finish, with
    /// each checkpoint at its even share (the first at 1/5): the progress strip's scale, on which the
    /// car reaches a checkpoint's mark as it passes it.
    /// </summary>
    public float Share(float distance)
    {
        float from = StartLine;
        for (int i = 0; i < _distances.Length; i++)
        {
            float to = _distances[i];
            if (distance <= to)
                return distance <= from ? i / (float)_distances.Length : (i + (distance - from) / (to - from)) / _distances.Length;
            from = to;
        }
        return 1f;
    }

    /// <summary>The first plain road from <paramref name="from"/> up to <paramref name="limit"/>; <paramref name="from"/> itself when there is none.</summary>
    private static float OnPlainRoad(CentreLine line, float from, float limit)
    {
        for (float d = from; d <= limit; d += ShiftStep)
        {
            var p = line.At(d);
            if (p.OnRoad && p.MinSpeed <= 0 && p.Up.Y >= PlainRoad) return d;
        }
        return from;
    }
}
