using System.Numerics;

namespace StuntTracks.Game.Tracks;

/// <summary>
/// The road's cross-section in its own axes (x to the right, y up, 0 at the road surface): the
/// deck, the kerbs, a barrier wall on each side and, in tunnels, a shell with a roof. Each edge
/// goes from A to B with its front side to the left of that direction when seen along the road
/// (the profile runs clockwise), so the swept faces face outwards and towards the car.
/// </summary>
public sealed class RoadSection
{
    public const float KerbWidth = 0.55f;
    /// <summary>
    /// Height of the barriers above the road (their rails): above the chassis of a car that leans
    /// against them, so the body meets the barrier's face and never its top.
    /// </summary>
    public const float WallHeight = 1.25f;
    public const float WallThickness = 0.45f;
    /// <summary>Height of the barrier's concrete; a steel rail on posts runs above it up to <see cref="WallHeight"/>.</summary>
    public const float ConcreteHeight = 0.85f;
    public const float RailBottom = 1.02f;
    /// <summary>The barrier's solid top rises this much from its road side to its outer side.</summary>
    public const float TopLean = 0.25f;
    public const float DeckDepth = 0.9f;
    public const float RoofHeight = 5.6f;
    public const float ShellThickness = 0.5f;

    public RoadSection(float width)
    {
        if (!(width >= 4f)) throw new ArgumentOutOfRangeException(nameof(width), width, "A road needs to be at least 4 m wide.");
        HalfWidth = width / 2;
        float h = HalfWidth, k = KerbWidth, t = WallThickness, hw = WallHeight, d = DeckDepth;
        // Drawn, the barrier is a concrete wall with a steel rail above it on posts, so a driver
        // sees the water over it; solid, it is the whole height of the rail (see BarrierProfiles).
        float c = ConcreteHeight, cl = ConcreteHeight + 0.08f, r0 = RailBottom, r1 = WallHeight;
        float ri = 0.06f, ro = 0.3f;
        Edges = new[]
        {
            new SectionEdge(new(-h - t, -d), new(-h - t, cl), TrackSurface.Barrier, true, 1.0f, 0.12f),
            new SectionEdge(new(-h - t, cl), new(-h, c), TrackSurface.Barrier, true, 0.0f, 0.12f),
            new SectionEdge(new(-h, c), new(-h, 0), TrackSurface.Barrier, true, 0.12f, 1.0f),
            new SectionEdge(new(-h, 0), new(-h + k, 0), TrackSurface.Kerb, false, 0f, 1f),
            new SectionEdge(new(-h + k, 0), new(h - k, 0), TrackSurface.Asphalt, false, 0f, 1f),
            new SectionEdge(new(h - k, 0), new(h, 0), TrackSurface.Kerb, false, 1f, 0f),
            new SectionEdge(new(h, 0), new(h, c), TrackSurface.Barrier, true, 1.0f, 0.12f),
            new SectionEdge(new(h, c), new(h + t, cl), TrackSurface.Barrier, true, 0.12f, 0.0f),
            new SectionEdge(new(h + t, cl), new(h + t, -d), TrackSurface.Barrier, true, 0.12f, 1.0f),
            new SectionEdge(new(h + t, -d), new(-h - t, -d), TrackSurface.Concrete, false, 0f, 1f),
            // The rails: each a bar seen from the road, from above and from the water (its underside is never seen).
            new SectionEdge(new(-h - ro, r0), new(-h - ro, r1), TrackSurface.Metal, false, 0f, 1f),
            new SectionEdge(new(-h - ro, r1), new(-h - ri, r1), TrackSurface.Metal, false, 0f, 1f),
            new SectionEdge(new(-h - ri, r1), new(-h - ri, r0), TrackSurface.Metal, false, 0f, 1f),
            new SectionEdge(new(h + ri, r0), new(h + ri, r1), TrackSurface.Metal, false, 0f, 1f),
            new SectionEdge(new(h + ri, r1), new(h + ro, r1), TrackSurface.Metal, false, 0f, 1f),
            new SectionEdge(new(h + ro, r1), new(h + ro, r0), TrackSurface.Metal, false, 0f, 1f),
        };
        // The car drives on one face across the kerbs and the asphalt.
        CollisionProfile = new Vector2[] { new(-h, 0), new(h, 0) };
        // The barriers are solid of their own, and no wheel stands on them: a car that meets one is
        // turned back by its face or falls over it, never carried along its top. The top slopes down
        // towards the road, so a body that gets up there slides back onto the road.
        BarrierProfiles = new[]
        {
            new Vector2[] { new(-h - t, -d), new(-h - t, hw + TopLean), new(-h, hw), new(-h, 0) },
            new Vector2[] { new(h, 0), new(h, hw), new(h + t, hw + TopLean), new(h + t, -d) },
        };
        float r = RoofHeight, s = ShellThickness;
        ShellEdges = new[]
        {
            new SectionEdge(new(-h, r), new(-h, ConcreteHeight), TrackSurface.Tunnel, true, 0f, 1f),
            new SectionEdge(new(h, r), new(-h, r), TrackSurface.Tunnel, true, 0f, 1f),
            new SectionEdge(new(h, ConcreteHeight), new(h, r), TrackSurface.Tunnel, true, 0f, 1f),
            new SectionEdge(new(-h - t, ConcreteHeight), new(-h - t, r + s), TrackSurface.Concrete, false, 0f, 1f),
            new SectionEdge(new(-h - t, r + s), new(h + t, r + s), TrackSurface.Concrete, false, 0f, 1f),
            new SectionEdge(new(h + t, r + s), new(h + t, ConcreteHeight), TrackSurface.Concrete, false, 0f, 1f),
        };
    }

    public float HalfWidth { get; }
    /// <summary>The outermost points of the drawn section: where leaving out a sample shows first.</summary>
    public IReadOnlyList<Vector2> DrawnCorners => new Vector2[]
    {
        new(-OuterHalfWidth, -DeckDepth), new(OuterHalfWidth, -DeckDepth), new(-OuterHalfWidth, WallHeight), new(OuterHalfWidth, WallHeight),
    };
    /// <summary>The same for the tunnel's shell.</summary>
    public IReadOnlyList<Vector2> DrawnShellCorners => new Vector2[]
    {
        new(-OuterHalfWidth, ConcreteHeight), new(OuterHalfWidth, ConcreteHeight),
        new(-OuterHalfWidth, RoofHeight + ShellThickness), new(OuterHalfWidth, RoofHeight + ShellThickness),
    };
    public float OuterHalfWidth => HalfWidth + WallThickness;
    public IReadOnlyList<SectionEdge> Edges { get; }
    public IReadOnlyList<SectionEdge> ShellEdges { get; }
    /// <summary>Corners of the road's collision profile in order; consecutive corners make the faces.</summary>
    public IReadOnlyList<Vector2> CollisionProfile { get; }
    /// <summary>The left and right barriers' collision profiles, each in order like <see cref="CollisionProfile"/>.</summary>
    public IReadOnlyList<Vector2[]> BarrierProfiles { get; }

    /// <summary>The solid end of the section as rectangles (min, max): the deck and the two walls.</summary>
    public IEnumerable<(Vector2 Min, Vector2 Max)> CapRectangles()
    {
        float h = HalfWidth, t = WallThickness;
        yield return (new(-h - t, -DeckDepth), new(h + t, 0));
        yield return (new(-h - t, 0), new(-h, ConcreteHeight));
        yield return (new(h, 0), new(h + t, ConcreteHeight));
    }

    public IEnumerable<(Vector2 Min, Vector2 Max)> ShellCapRectangles()
    {
        float h = HalfWidth, t = WallThickness;
        yield return (new(-h - t, ConcreteHeight), new(-h, RoofHeight));
        yield return (new(h, ConcreteHeight), new(h + t, RoofHeight));
        yield return (new(-h - t, RoofHeight), new(h + t, RoofHeight + ShellThickness));
    }
}

/// <summary>One edge of the cross-section; the texture's u runs from <c>U0</c> at A to <c>U1</c> at B, v along the road.</summary>
public readonly record struct SectionEdge(Vector2 A, Vector2 B, TrackSurface Surface, bool Collides, float U0, float U1)
{
    /// <summary>Outward normal in the section plane (to the left of A to B).</summary>
    public Vector2 Normal
    {
        get
        {
            var d = Vector2.Normalize(B - A);
            return new Vector2(-d.Y, d.X);
        }
    }
}
