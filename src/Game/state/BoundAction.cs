namespace StuntTracks.Game.State;

/// <summary>The actions whose keyboard keys the player may choose.</summary>
public enum BoundAction { Gas, Brake, Left, Right, Camera, Restart, Ghost, Reset }
