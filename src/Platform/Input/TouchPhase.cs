namespace StuntTracks.Platform;

public enum TouchPhase { Began, Held, Ended }
