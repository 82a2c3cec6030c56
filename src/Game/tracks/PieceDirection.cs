namespace StuntTracks.Game.Tracks;

/// <summary>Which way a piece turns or climbs.</summary>
public enum PieceDirection { None, Left, Right, Up, Down }
