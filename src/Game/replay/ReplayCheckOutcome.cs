namespace StuntTracks.Game.Replay;

/// <summary>What playing a replay on a game of its own found: the verdict, the time reached and the run as a ghost (when it matches).</summary>
public sealed record ReplayCheckOutcome(ReplayVerdict Verdict, int ReachedTime, Race.Ghost.GhostRun? Ghost);
