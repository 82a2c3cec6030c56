using StuntTracks.Platform.Core;

namespace StuntTracks.Game.Scenes;

public static partial class MenuScene
{
    /// <summary>The exit dialog, frontmost.</summary>
    private static void AddExitDialog(Scene scene)
    {
    }
}
