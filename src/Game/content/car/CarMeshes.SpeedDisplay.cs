using StuntTracks.Platform.Graphics;

namespace StuntTracks.Game.Content.Car;

public sealed partial class CarMeshes
{
    /// <summary>The digital speed display's bezel and glass (<see cref="SpeedDisplay"/>).</summary>
    public Mesh SpeedDisplayFace { get; } = SpeedDisplay.Build();
}
