using System.Numerics;
using StuntTracks.Platform.Graphics;

namespace StuntTracks.Game.Tracks;

/// <summary>Places the start gantry, the finish gate, the painted lines, the end walls and the pillars along a built road.</summary>
public static class RoadsideLayout
{
    /// <summary>Height of the start board's centre above the road: low enough that a driver waiting at the start sees the whole board under the top of the windscreen.</summary>
    public const float BoardHeight = 5.6f;
    public const float FinishTriggerHeight = 6f;
    public const float FinishTriggerDepth = 3f;
    /// <summary>Distance between pillars along the road.</summary>
    public const float PillarSpacing = 32f;
    /// <summary>Distance between the posts of the barriers' rails.</summary>
    public const float RailPostSpacing = 8f;
    /// <summary>Roads lower than this over the water stand on no pillars.</summary>
    private const float LowestPillaredRoad = 4f;

    public static void Build(TrackDefinition def, CentreLine line, RoadSection section, Pose startLine, Pose finishLine,
        Func<TrackSurface, MeshBuilder> surface, CollisionBuilder barriers)
    {
        RoadsideProps.AddLineDecal(surface(TrackSurface.Checker), line, line.StartLineDistance, section.HalfWidth - RoadSection.KerbWidth);
        RoadsideProps.AddLineDecal(surface(TrackSurface.Checker), line, line.FinishLineDistance, section.HalfWidth - RoadSection.KerbWidth);
        RoadsideProps.AddStartGantry(surface(TrackSurface.Metal), startLine, section.OuterHalfWidth, BoardHeight);
        RoadsideProps.AddFinishGate(surface(TrackSurface.Metal), surface(TrackSurface.Banner), finishLine, section.OuterHalfWidth);

        // Walls close both ends of the road so no car rolls off the start area or past the run-off.
        RoadsideProps.AddEndWall(surface(TrackSurface.Barrier), barriers, TrackBuilder.PoseAt(line, 0.6f), section.OuterHalfWidth);
        RoadsideProps.AddEndWall(surface(TrackSurface.Barrier), barriers, TrackBuilder.PoseAt(line, line.Length - 0.6f), section.OuterHalfWidth);

        // Posts carry the barrier's rail over its concrete; their ends are inside the rail and the concrete, never seen.
        var metal = surface(TrackSurface.Metal);
        float postX = section.HalfWidth + 0.18f, postHeight = RoadSection.WallHeight - RoadSection.ConcreteHeight;
        for (float d = 1f; d < line.Length - 1f; d += RailPostSpacing)
        {
            var p = line.At(d);
            if (!p.OnRoad) continue;
            var pose = TrackBuilder.PoseAt(line, d);
            metal.Transform = pose.Matrix;
            foreach (var side in new[] { -1f, 1f })
                metal.AddBox(new Vector3(side * postX, RoadSection.ConcreteHeight + postHeight / 2, 0), new Vector3(0.12f, postHeight, 0.12f), ends: false);
        }
        metal.Transform = Matrix4x4.Identity;

        foreach (var d in PillarDistances(line))
        {
            var p = line.At(d);
            var top = p.Position - p.Up * RoadSection.DeckDepth;
            RoadsideProps.AddPillar(surface(TrackSurface.Concrete), top + new Vector3(0, 0.05f, 0), TrackMath.HeadingOf(p.Forward), section.OuterHalfWidth * 1.3f);
        }
    }

    /// <summary>
    /// What <see cref="Build"/> adds that is seen, but for the rail posts: the lines, the gantry,
    /// the gate, the end walls and the pillars, for a view that lays the posts a segment at a time.
    /// </summary>
    public static void BuildSeenWithoutPosts(TrackDefinition def, CentreLine line, RoadSection section, Pose startLine, Pose finishLine,
        Func<TrackSurface, MeshBuilder> surface)
    {
        var unused = new CollisionBuilder();
        RoadsideProps.AddLineDecal(surface(TrackSurface.Checker), line, line.StartLineDistance, section.HalfWidth - RoadSection.KerbWidth);
        RoadsideProps.AddLineDecal(surface(TrackSurface.Checker), line, line.FinishLineDistance, section.HalfWidth - RoadSection.KerbWidth);
        RoadsideProps.AddStartGantry(surface(TrackSurface.Metal), startLine, section.OuterHalfWidth, BoardHeight);
        RoadsideProps.AddFinishGate(surface(TrackSurface.Metal), surface(TrackSurface.Banner), finishLine, section.OuterHalfWidth);
        RoadsideProps.AddEndWall(surface(TrackSurface.Barrier), unused, TrackBuilder.PoseAt(line, 0.6f), section.OuterHalfWidth);
        RoadsideProps.AddEndWall(surface(TrackSurface.Barrier), unused, TrackBuilder.PoseAt(line, line.Length - 0.6f), section.OuterHalfWidth);
        foreach (var d in PillarDistances(line))
        {
            var p = line.At(d);
            var top = p.Position - p.Up * RoadSection.DeckDepth;
            RoadsideProps.AddPillar(surface(TrackSurface.Concrete), top + new Vector3(0, 0.05f, 0), TrackMath.HeadingOf(p.Forward), section.OuterHalfWidth * 1.3f);
        }
    }

    /// <summary>The rail posts between two distances along the road, at the spacing <see cref="Build"/> keeps from the start.</summary>
    public static void BuildPosts(CentreLine line, RoadSection section, float from, float to, MeshBuilder metal)
    {
        float postX = section.HalfWidth + 0.18f, postHeight = RoadSection.WallHeight - RoadSection.ConcreteHeight;
        float first = 1f + MathF.Ceiling(MathF.Max(0f, from - 1f) / RailPostSpacing) * RailPostSpacing;
        for (float d = first; d < to && d < line.Length - 1f; d += RailPostSpacing)
        {
            var p = line.At(d);
            if (!p.OnRoad) continue;
            metal.Transform = TrackBuilder.PoseAt(line, d).Matrix;
            foreach (var side in new[] { -1f, 1f })
                metal.AddBox(new Vector3(side * postX, RoadSection.ConcreteHeight + postHeight / 2, 0), new Vector3(0.12f, postHeight, 0.12f), ends: false);
        }
        metal.Transform = Matrix4x4.Identity;
    }

    /// <summary>Where pillars stand: evenly along upright road above the water, and under both edges of every gap.</summary>
    public static IEnumerable<float> PillarDistances(CentreLine line)
    {
        var points = line.Points;
        bool Upright(CentreLinePoint p) => p.OnRoad && p.Up.Y > 0.85f && p.Position.Y > LowestPillaredRoad;
        float next = 6f;
        for (int i = 0; i + 1 < points.Count; i++)
        {
            var a = points[i]; var b = points[i + 1];
            if (a.OnRoad && !b.OnRoad && Upright(a)) yield return a.Distance - 2.5f;
            if (!a.OnRoad && b.OnRoad && Upright(b)) yield return b.Distance + 2.5f;
            if (next >= a.Distance && next < b.Distance)
            {
                var p = line.At(next);
                if (Upright(p) && Upright(a) && Upright(b)) yield return next;
                next += PillarSpacing;
            }
        }
    }
}
