using StuntTracks.Platform.Core;

namespace StuntTracks.Game.Autopilot;

/// <summary>Marks the line of a race scene that the autopilot may follow. The scene builder fills it.</summary>
public sealed class PilotLine : Component
{
    public IReadOnlyList<PilotPoint> Points { get; set; } = Array.Empty<PilotPoint>();
    /// <summary>The road's centre line the points were taken from, one point each, so the advised speeds can be worked out for the car of the race; null when there is none.</summary>
    public Tracks.CentreLine? Road { get; set; }
}
