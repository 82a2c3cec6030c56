using StuntTracks.Platform.Core;

namespace StuntTracks.Game.Scenes;

public static partial class TrackScene
{
    /// <summary>The driving display, coins, damage and accident, and the stop-race dialog.</summary>
    private static void AddDisplay(Scene scene, TrackSceneParts track, RaceCar car, RaceSceneScripts scripts)
    {
    }
}
