using StuntTracks.Platform.Core;

namespace StuntTracks.Game.Scenes;

public static partial class MenuScene
{
    /// <summary>The view tabs, the day and night buttons with their markers and the sound switch.</summary>
    private static void AddTabsAndSettings(Scene scene)
    {
    }
}
