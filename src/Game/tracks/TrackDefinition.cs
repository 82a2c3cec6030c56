namespace StuntTracks.Game.Tracks;

/// <summary>
/// One of the tracks: its row of the track-value table (base and element counts) and, once it has
/// been laid out, the ordered pieces that make it. The race runs from the start line (after the
/// start area) over the pieces to the finish line; a run-off with an end wall follows the finish.
/// </summary>
public sealed class TrackDefinition
{
    public TrackDefinition(int number, ElementCounts declaredCounts, IReadOnlyList<TrackPiece>? pieces = null)
    {
        if (!TrackCatalogue.IsTrack(number)) throw TrackCatalogue.NotATrack(number, nameof(number));
        Number = number;
        DeclaredCounts = declaredCounts;
        Pieces = pieces ?? Array.Empty<TrackPiece>();
    }

    public int Number { get; }

    /// <summary>The pieces in driving order; empty while the track is not laid out yet.</summary>
    public IReadOnlyList<TrackPiece> Pieces { get; }

    /// <summary>The element row the track's value is priced by.</summary>
    public ElementCounts DeclaredCounts { get; }

    /// <summary>A track with pieces, or a placeholder without elements, can be built and raced.</summary>
    public bool HasLayout => Pieces.Count > 0 || DeclaredCounts.Total == 0;

    /// <summary>The counts the value is computed from: those of the pieces once laid out.</summary>
    public ElementCounts Counts => Pieces.Count > 0 ? ElementCounts.Of(Pieces) : DeclaredCounts;

    /// <summary>The base of the track's value, before its elements are priced.</summary>
    public int BaseValue { get; init; }

    /// <summary>Height of the road above the water at the start, metres.</summary>
    public float StartHeight { get; init; } = 30f;
    /// <summary>Heading of the start area, degrees.</summary>
    public float StartHeading { get; init; }
    /// <summary>Level road before the start line, where the car waits for the countdown.</summary>
    public float StartApron { get; init; } = 30f;
    /// <summary>Unpriced level road between the start line and the first piece (the only road of a placeholder track).</summary>
    public float LeadIn { get; init; }
    /// <summary>Level road after the finish line to brake on, closed by a wall.</summary>
    public float RunOff { get; init; } = 110f;
    /// <summary>Drivable width between the walls, metres.</summary>
    public float RoadWidth { get; init; } = 9f;
    /// <summary>Seed of the scenery placement.</summary>
    public int SceneSeed { get; init; } = 1;
    /// <summary>Where the track's coins lie, in driving order.</summary>
    public IReadOnlyList<CoinSpot> CoinSpots { get; init; } = Array.Empty<CoinSpot>();
}
