namespace StuntTracks.Game.Replay;

/// <summary>
/// A race whose replay was opened from its result or accident panel, to be shown again when the
/// replay is left: its run, and what makes the race driven again the same race as far as the game
/// goes (its number, so banking it again pays nothing; the record it raced against; the file it was
/// kept as).
/// </summary>
public sealed record ReplayResume(ReplayRun Run, int RaceNumber, int RecordBefore, string? KeptAs);
