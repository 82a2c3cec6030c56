namespace StuntTracks.Game.Tracks;

/// <summary>The surfaces a built road is drawn with; each becomes one mesh and one material.</summary>
public enum TrackSurface { Asphalt, Kerb, Barrier, Concrete, Checker, Banner, Metal, Tunnel }
