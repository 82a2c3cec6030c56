using System.Numerics;
using StuntTracks.Game.Ads;
using StuntTracks.Game.Menu;
using StuntTracks.Game.State;
using StuntTracks.Game.UI;
using StuntTracks.Platform.Core;

namespace StuntTracks.Game.Scenes;

/// <summary>
/// The menu scene: its controller first (so the saved game is loaded before any widget starts),
/// the advertising hook, the background, then the widget groups, one method each, back to front.
/// </summary>
public static partial class MenuScene
{
    public static void Build(Scene scene)
    {
        AddController(scene);
        AddBackground(scene);
        // Then the widget groups, back to front, each in a file of its own.
        AddTabsAndSettings(scene);
        AddTrackView(scene);
        AddMedals(scene);
        AddTuningView(scene);
        AddInformationAndLinks(scene);
        AddExitDialog(scene);
        AddSettings(scene);
        AddReplays(scene);
        AddKeys(scene);
        SaveNotice.AddTo(scene);
        FPSS.AddTo(scene);
    }

    private static void AddController(Scene scene)
    {
        ScreenObjects.Script<BasicModule>(scene);
        ScreenObjects.Script<MyInterstitial>(scene);
    }

    private static void AddBackground(Scene scene)
    {
        // What the splash started making for the menu is needed now.
        var content = GameContext.Of(scene.Host).Content;
        content.FinishWarmUp();
        ScreenObjects.Image<FonMeny>(scene, new Vector2(0.5f, 0.5f), content.ScenePictures.MenuBackground, ScreenLayers.Background);
    }
}
