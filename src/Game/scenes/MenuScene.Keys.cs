using StuntTracks.Game.Menu;
using StuntTracks.Game.UI;
using StuntTracks.Platform.Core;
using StuntTracks.Platform.UI;

namespace StuntTracks.Game.Scenes;

public static partial class MenuScene
{
    /// <summary>
    /// The keyboard and gamepad: the focus starts on the start button, the menu's own keys (views,
    /// tracks) press the buttons they stand for, and the ring shows where the focus is.
    /// </summary>
    private static void AddKeys(Scene scene)
    {
        static ScreenElement Of<T>(Scene scene) where T : Behaviour =>
            scene.FindComponent<T>()!.GameObject.GetComponent<ScreenElement>()!;

        var start = Of<KnopkaStart>(scene);
        start.FocusPriority = 1;
        var keys = ScreenObjects.Script<MenuKeys>(scene);
        keys.trackTab = Of<KnopkaTrack>(scene);
        keys.tuningTab = Of<KnopkaTuning>(scene);
        keys.leftArrow = Of<StrelkaLTrack>(scene);
        keys.rightArrow = Of<StrelkaRTrack>(scene);
        keys.choosesTrack = [start, keys.leftArrow, keys.rightArrow, Of<PanelPokupkaTrack>(scene)];
        FocusRing.AddTo(scene);
    }
}
