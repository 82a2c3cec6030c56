using System.Numerics;
using StuntTracks.Game.Menu;
using StuntTracks.Game.UI;
using StuntTracks.Platform.Core;
using StuntTracks.Game.State;

namespace StuntTracks.Game.Scenes;

/// <summary>
/// The scene the game starts with: the splash picture over the whole screen. While it shows, the
/// game's content service makes what the menu needs; the menu waits for that to finish.
/// </summary>
public static class SplashScene
{
    public static void Build(Scene scene)
    {
        var content = GameContext.Of(scene.Host).Content;
        content.StartWarmUp(scene.Host);
        ScreenObjects.Image<Zastavka>(scene, new Vector2(0.5f, 0.5f), content.ScenePictures.Splash, ScreenLayers.Background);
        FPSS.AddTo(scene);
    }
}
