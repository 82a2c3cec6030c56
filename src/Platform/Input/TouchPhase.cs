namespace StuntTracks.Platform;

/// <summary>Where a finger is in a press: put down in this frame, held, or lifted in this frame.</summary>
public enum TouchPhase { Began, Held, Ended }
