using System.Numerics;
using StuntTracks.Game.Content;
using StuntTracks.Game.Menu;
using StuntTracks.Game.UI;
using StuntTracks.Platform.Core;

namespace StuntTracks.Game.Scenes;

/// <summary>The scene the game starts with: the splash picture over the whole screen.</summary>
public static class SplashScene
{
    public static void Build(Scene scene)
    {
        var pictures = scene.Host.Records.Get<ScenePictures>();
        ContentWarmUp.Start();
        ScreenObjects.Image<Zastavka>(scene, "Zastavka", new Vector2(0.5f, 0.5f), pictures.Zastavka, ScreenLayers.Background);
    }
}
