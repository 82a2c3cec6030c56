using StuntTracks.Platform.Core;

namespace StuntTracks.Game.Scenes;

public static partial class MenuScene
{
    /// <summary>The track view: the frame, the track picture, name and record, the arrows, the purchase panel and the start button.</summary>
    private static void AddTrackView(Scene scene)
    {
    }
}
