namespace StuntTracks.Platform.Core;

/// <summary>The screen in pixels. The game lays out its elements once per scene from these numbers.</summary>
public sealed class ScreenInfo
{
    public ScreenInfo(int width, int height) { Width = width; Height = height; }
    public int Width { get; internal set; }
    public int Height { get; internal set; }
}
