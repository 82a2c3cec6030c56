using StuntTracks.Platform.Core;

namespace StuntTracks.Game.Scenes;

public static partial class MenuScene
{
    /// <summary>The tuning view: the component tiles, level arrows and strips, prices, the balance and the repair button.</summary>
    private static void AddTuningView(Scene scene)
    {
    }
}
