namespace StuntTracks.Game.Replay;

/// <summary>What a key of a row of the replays screen does.</summary>
public enum ReplayRowAction { Watch, Ghost, Delete }
