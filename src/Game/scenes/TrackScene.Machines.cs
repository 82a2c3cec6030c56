using StuntTracks.Platform.Core;

namespace StuntTracks.Game.Scenes;

public static partial class TrackScene
{
    /// <summary>The moving machines of the track (bridges, hammers, mills) and the scenery scripts.</summary>
    private static void AddMachines(Scene scene, TrackSceneParts track, RaceCar car)
    {
    }
}
