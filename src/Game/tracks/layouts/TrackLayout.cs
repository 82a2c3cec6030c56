namespace StuntTracks.Game.Tracks;

/// <summary>A hand-made layout: the road's height above the water and heading at the start, and its pieces in driving order.</summary>
public sealed record TrackLayout(float StartHeight, float StartHeading, IReadOnlyList<TrackPiece> Pieces);
