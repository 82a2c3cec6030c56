using StuntTracks.Platform.Core;
using System.Numerics;
using StuntTracks.Platform.Graphics;
using StuntTracks.Platform.Physics;

namespace StuntTracks.Game.Tracks;

/// <summary>
/// Turns a track definition into a <see cref="BuiltTrack"/>: lays the pieces end to end, samples
/// the centre line, sweeps the road section along it, and places the start, finish, coins and
/// scenery. Building is pure: the same definition always gives the same track.
/// </summary>
public static class TrackBuilder
{
    /// <summary>Longest step between centre-line samples, metres.</summary>
    public const float SampleSpacing = 3f;
    /// <summary>Largest change of heading, pitch and bank together between samples, degrees.</summary>
    public const float SampleTurn = 2.5f;
    /// <summary>The car waits this far behind the start line (its centre).</summary>
    public const float StartPoseSetback = 20f;
    /// <summary>Speed the centre line never advises above, m/s.</summary>
    public const float TopAdvisedSpeed = 40f;
    /// <summary>How far before a jump or loop the car must already have the speed it needs, metres.</summary>
    public const float ApproachNeed = 50f;
    /// <summary>Deceleration the advised speeds allow for when slowing for a curve, m/s².</summary>
    public const float AdvisedBraking = 4.5f;

    /// <summary>Share of the weight the advice lets the tyres take sideways in a curve, as for the car as bought.</summary>
    public const float Grip = 0.95f;

    /// <summary>Builds a laid-out track; a track that has only its element row throws.</summary>
    public static BuiltTrack Build(TrackDefinition definition)
    {
        if (!definition.HasLayout)
            throw new InvalidOperationException($"Track {definition.Number} has no layout yet; only its element row is known.");

        var segments = Segments(definition);
        var samples = Sample(definition, segments, out var spans);
        var line = MakeCentreLine(definition, samples, segments);
        var section = new RoadSection(definition.RoadWidth);

        var surfaces = new Dictionary<TrackSurface, MeshBuilder>();
        MeshBuilder Surface(TrackSurface s) => surfaces.TryGetValue(s, out var b) ? b : surfaces[s] = new MeshBuilder();
        var collision = new CollisionBuilder();
        var barriers = new CollisionBuilder();

        RoadMesher.Sweep(line, samples.Select(s => s.RoadAhead).ToArray(), samples.Select(s => s.RoofAhead).ToArray(), section, Surface, collision, barriers);

        var startLine = PoseAt(line, line.StartLineDistance);
        var finishLine = PoseAt(line, line.FinishLineDistance);
        var startBoard = new Pose(startLine.ToWorld(new Vector3(0, RoadsideLayout.BoardHeight, 0)), startLine.Rotation);
        RoadsideLayout.Build(definition, line, section, startLine, finishLine, Surface, barriers);

        var startPose = PoseAt(line, line.StartLineDistance - StartPoseSetback);
        var trigger = new TriggerBox(
            finishLine.ToWorld(new Vector3(0, RoadsideLayout.FinishTriggerHeight / 2, 0)),
            finishLine.Rotation,
            new Vector3(section.OuterHalfWidth * 2 + 1f, RoadsideLayout.FinishTriggerHeight, RoadsideLayout.FinishTriggerDepth));

        var obstacles = new List<ObstacleSite>();
        for (int i = 0; i < spans.Count; i++)
        {
            var shape = segments[FirstPieceSegment(segments) + i].Shape;
            if (shape.ObstacleAt is float at)
            {
                float d = spans[i].StartDistance + at * (spans[i].EndDistance - spans[i].StartDistance);
                obstacles.Add(new ObstacleSite(spans[i].Kind, i, PoseAt(line, d), d));
            }
        }

        var meshes = surfaces.ToDictionary(kv => kv.Key, kv => kv.Value.ToMesh($"track{definition.Number}-{kv.Key}"));
        return new BuiltTrack
        {
            Definition = definition,
            RoadMeshes = meshes,
            Collision = collision.ToMesh(),
            Barriers = barriers.ToMesh(),
            CentreLine = line,
            Pieces = spans,
            Coins = definition.CoinSpots.Select(c => c.Place(line, spans)).OfType<Vector3>().ToList(),
            StartPose = startPose,
            StartLine = startLine,
            FinishLine = finishLine,
            FinishTrigger = trigger,
            StartBoard = startBoard,
            Obstacles = obstacles,
            Scenery = SceneryLayout.Create(line, definition.SceneSeed),
        };
    }

    /// <summary>
    /// The road laid out as <see cref="Build"/> lays it, sample for sample, without sweeping its
    /// meshes: what the checks need, in a fraction of the time.
    /// </summary>
    public static LaidTrack Lay(TrackDefinition definition)
    {
        if (!definition.HasLayout)
            throw new InvalidOperationException($"Track {definition.Number} has no layout yet; only its element row is known.");
        var segments = Segments(definition);
        var samples = Sample(definition, segments, out var spans);
        var line = MakeCentreLine(definition, samples, segments);
        var laid = new List<LaidSegment>(segments.Count);
        int first = 0;
        for (int si = 0; si < segments.Count; si++)
        {
            int last = first;
            while (last + 1 < samples.Count && samples[last + 1].Segment == si) last++;
            var seg = segments[si];
            var key = new SegmentKey(seg.Piece >= 0 ? definition.Pieces[seg.Piece] : null, seg.Shape.Length, samples[first].Frame, samples[first].Distance, definition.RoadWidth);
            laid.Add(new LaidSegment(key, first, last));
            first = last;
        }
        return new LaidTrack(definition, line, spans, samples.Select(s => s.RoadAhead).ToArray(), samples.Select(s => s.RoofAhead).ToArray(), laid);
    }

    /// <summary>The road frame at a distance as a pose on the road surface.</summary>
    public static Pose PoseAt(CentreLine line, float distance)
    {
        var p = line.At(distance);
        return new Pose(p.Position, EulerMath.LookRotation(p.Forward, p.Up));
    }

    // ---- layout ----

    private sealed record Segment(PieceShape Shape, int Piece, PieceKind? Kind);

    private static List<Segment> Segments(TrackDefinition def)
    {
        var list = new List<Segment> { new(PieceShape.Apron(def.StartApron), -1, null) };
        if (def.LeadIn > 0) list.Add(new(PieceShape.Apron(def.LeadIn), -1, null));
        for (int i = 0; i < def.Pieces.Count; i++) list.Add(new(PieceShape.For(def.Pieces[i]), i, def.Pieces[i].Kind));
        list.Add(new(PieceShape.Apron(def.RunOff), -1, null));
        return list;
    }

    private static int FirstPieceSegment(List<Segment> segments) => segments.FindIndex(s => s.Piece == 0);

    /// <summary>One centre-line sample while building.</summary>
    private struct RawSample
    {
        public TrackFrame Frame;
        public int Segment;
        public int Piece;
        public bool OnRoad;
        /// <summary>The stretch from this sample to the next has road.</summary>
        public bool RoadAhead;
        public bool RoofAhead;
        public float MinSpeed;
        public float Distance;
    }

    private static List<RawSample> Sample(TrackDefinition def, List<Segment> segments, out List<PieceSpan> spans)
    {
        var samples = new List<RawSample>();
        spans = new List<PieceSpan>();
        var frame = new TrackFrame(new Vector3(0, def.StartHeight, 0), def.StartHeading, 0, 0);
        samples.Add(new RawSample { Frame = frame, Segment = 0, Piece = -1, OnRoad = true });
        float distance = 0;

        for (int si = 0; si < segments.Count; si++)
        {
            var seg = segments[si];
            var shape = seg.Shape;
            var start = frame;
            float startDistance = distance;
            var breaks = new List<float> { 0f };
            foreach (var (from, to) in shape.Gaps) { breaks.Add(from); breaks.Add(to); }
            breaks.Add(1f);

            var integrated = start.Position;
            for (int b = 0; b + 1 < breaks.Count; b++)
            {
                float ua = breaks[b], ub = breaks[b + 1];
                if (ub - ua < 1e-6f) continue;
                int n = Math.Max(1, (int)MathF.Ceiling(MathF.Max((ub - ua) * shape.Length / SampleSpacing, Variation(shape, ua, ub) / SampleTurn)));
                for (int k = 1; k <= n; k++)
                {
                    float u0 = ua + (ub - ua) * (k - 1) / n, u1 = ua + (ub - ua) * k / n;
                    integrated = Integrate(shape, start, integrated, u0, u1);
                    var f = FrameAt(shape, start, integrated, u1);
                    // The stretch ending here decides what the previous sample has ahead of it.
                    float mid = (u0 + u1) / 2;
                    var prev = samples[^1];
                    prev.RoadAhead = shape.IsRoad(mid);
                    prev.RoofAhead = shape.Roof && prev.RoadAhead;
                    samples[^1] = prev;
                    distance += Vector3.Distance(prev.Frame.Position, f.Position);
                    samples.Add(new RawSample
                    {
                        Frame = f,
                        Segment = si,
                        Piece = seg.Piece,
                        OnRoad = shape.IsRoad(u1),
                        MinSpeed = shape.MinSpeed,
                        Distance = distance,
                    });
                }
            }
            // Snap the piece's end to its exact end frame so the next piece starts from it.
            frame = samples[^1].Frame;
            if (seg.Piece >= 0)
                spans.Add(new PieceSpan(seg.Piece, seg.Kind!.Value, startDistance, distance, start, frame));
        }
        var last = samples[^1];
        last.RoadAhead = false;
        samples[^1] = last;
        return samples;
    }

    private static float Variation(PieceShape shape, float ua, float ub)
    {
        const int steps = 48;
        float total = 0;
        for (int i = 0; i < steps; i++)
        {
            float a = ua + (ub - ua) * i / steps, b = ua + (ub - ua) * (i + 1) / steps;
            total += MathF.Abs(shape.Heading(b) - shape.Heading(a)) + MathF.Abs(shape.Pitch(b) - shape.Pitch(a)) + MathF.Abs(shape.Bank(b) - shape.Bank(a));
        }
        return total;
    }

    /// <summary>Advances the unshifted centre line from u0 to u1 by the midpoint rule in fine steps.</summary>
    private static Vector3 Integrate(PieceShape shape, TrackFrame start, Vector3 position, float u0, float u1)
    {
        const int sub = 8;
        float du = (u1 - u0) / sub;
        for (int i = 0; i < sub; i++)
        {
            float um = u0 + du * (i + 0.5f);
            position += TrackFrame.Travel(start.Heading + shape.Heading(um), start.Pitch + shape.Pitch(um)) * (du * shape.Length);
        }
        return position;
    }

    private static TrackFrame FrameAt(PieceShape shape, TrackFrame start, Vector3 integrated, float u) =>
        new(integrated + start.FlatRight * (shape.Lateral(u) - shape.Lateral(0)),
            start.Heading + shape.Heading(u),
            start.Pitch + shape.Pitch(u),
            start.Bank + shape.Bank(u));

    // ---- centre line and advised speeds ----

    private static CentreLine MakeCentreLine(TrackDefinition def, List<RawSample> samples, List<Segment> segments)
    {
        int n = samples.Count;
        var distances = samples.Select(s => s.Distance).ToArray();
        var points = new CentreLinePoint[n];
        float startLine = 0, finishLine = 0;
        int runOffSegment = segments.Count - 1;
        for (int i = 0; i < n; i++)
        {
            if (samples[i].Segment == 0) startLine = distances[i];
            if (samples[i].Segment < runOffSegment) finishLine = distances[i];
        }

        var target = new float[n];
        var minSpeed = new float[n];
        for (int i = 0; i < n; i++)
        {
            float limit = i > 0 && i < n - 1
                ? AdvisedSpeed.CurveLimit(samples[i - 1].Frame.Forward, samples[i + 1].Frame.Forward, distances[i + 1] - distances[i - 1],
                    samples[i].Frame.Up, samples[i].Frame.Right, Grip, crests: samples[i].MinSpeed <= 0)
                : TopAdvisedSpeed;
            minSpeed[i] = samples[i].MinSpeed;
            target[i] = MathF.Max(limit, minSpeed[i]);
        }
        // A jump or loop needs its speed before it starts: carry the need back over the approach,
        // from where the piece itself starts needing it (a need carried back is not carried again,
        // or it would run back over the whole track).
        for (int i = n - 2; i >= 0; i--)
        {
            float need = samples[i + 1].MinSpeed;
            if (!(need > samples[i].MinSpeed) || distances[i + 1] - distances[i] >= 60f) continue;
            for (int j = i; j >= 0 && distances[i + 1] - distances[j] < ApproachNeed; j--)
                if (minSpeed[j] < need) { minSpeed[j] = need; target[j] = MathF.Max(target[j], need); }
        }
        AdvisedSpeed.SlowInTime(target, minSpeed, distances, finishLine, AdvisedBraking);

        for (int i = 0; i < n; i++)
        {
            var s = samples[i];
            points[i] = new CentreLinePoint(s.Frame.Position, s.Frame.Forward, s.Frame.Up, s.Frame.Right, def.RoadWidth,
                distances[i], target[i], minSpeed[i], s.OnRoad, s.Piece);
        }
        return new CentreLine(points, startLine, finishLine);
    }
}
