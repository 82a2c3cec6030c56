namespace StuntTracks.Platform.UI;

/// <summary>How a text lines up on its anchor point plus offset: starting there, centred on it, or ending there.</summary>
public enum TextAlign { Left, Center, Right }
