namespace StuntTracks.Desktop.Rendering;

/// <summary>What the last frame cost the card, for the timings and the benchmarks.</summary>
public struct RenderStats
{
    public int DrawCalls;
    public int Culled;
    public int Triangles;
    public int Lights;
    public int UiElements;
}
