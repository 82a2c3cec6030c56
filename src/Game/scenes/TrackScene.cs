using StuntTracks.Platform.Core;

namespace StuntTracks.Game.Scenes;

/// <summary>Builds the race scene of a track: the track, the car, the camera and the race scripts.</summary>
public static class TrackScene
{
    public static bool IsBuilt(int track) => false;

    public static void Build(Scene scene, int track)
    {
    }
}
