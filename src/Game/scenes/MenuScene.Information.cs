using StuntTracks.Platform.Core;

namespace StuntTracks.Game.Scenes;

public static partial class MenuScene
{
    /// <summary>The information strip with its ticker and the link buttons.</summary>
    private static void AddInformationAndLinks(Scene scene)
    {
    }
}
