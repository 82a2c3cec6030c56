namespace StuntTracks.Game.Replay;

/// <summary>
/// One frame of the run: the game time it counted (the countdown and the race clock run by frames)
/// and how many physics steps it ran. Played again with the same lengths, the frames run the same
/// steps and the race clock reads the same to the last bit.
/// </summary>
public readonly record struct ReplayFrame(float Seconds, int Steps);
