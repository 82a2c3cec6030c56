using StuntTracks.Platform.Core;

namespace StuntTracks.Game.Autopilot;

/// <summary>Marks the line of a race scene that the autopilot may follow. The scene builder fills it.</summary>
public sealed class PilotLine : Component
{
    public IReadOnlyList<PilotPoint> Points { get; set; } = Array.Empty<PilotPoint>();
}
