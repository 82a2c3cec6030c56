namespace StuntTracks.Platform.UI;

/// <summary>Where the text block sits relative to its anchor point plus offset.</summary>
public enum TextVAlign { Top, Middle, Bottom }
