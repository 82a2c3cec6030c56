namespace StuntTracks.Game.Replay;

/// <summary>What a control of the replay scene does.</summary>
public enum ReplayAction { StepBack, PlayPause, StepForward, Slower, Faster, Camera, Leave }
