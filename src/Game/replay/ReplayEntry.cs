namespace StuntTracks.Game.Replay;

/// <summary>A file in the replays folder as the list shows it: its run's header, or why it cannot be read.</summary>
public sealed record ReplayEntry(string Name, ReplayHeader? Header, ReplayProblem Problem, Tracks.TrackProblem? TrackProblem = null);
