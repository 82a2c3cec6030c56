namespace StuntTracks.Platform.UI;

/// <summary>Which way a text runs from its anchor point plus offset.</summary>
public enum TextAlign { Left, Center, Right }
