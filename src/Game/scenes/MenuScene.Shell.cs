using StuntTracks.Game.Menu;
using StuntTracks.Game.State;
using StuntTracks.Game.UI;
using System.Numerics;
using StuntTracks.Platform.Core;
using StuntTracks.Platform.UI;

namespace StuntTracks.Game.Scenes;

public static partial class MenuScene
{
    /// <summary>The sound switch sits in the top-right corner, clear of the tabs.</summary>
    public static readonly Vector2 SoundSwitchAnchor = new(0.955f, 0.93f);

    /// <summary>The view tabs, the day and night buttons with their markers and the sound switch.</summary>
    private static void AddTabsAndSettings(Scene scene)
    {
        var content = GameContext.Of(scene.Host).Content;
        var ui = content.UiPictures;
        var click = content.Sounds.Click;

        // The buttons stand where the markers go, so each marker lands on its button.
        ScreenObjects.Image<KnopkaTrack>(scene, Marker.TrackTab, ui.ButtonBlue, ScreenLayers.Button).clickSound = click;
        ScreenObjects.Image<KnopkaTuning>(scene, Marker.TuningTab, ui.ButtonBlue, ScreenLayers.Button).clickSound = click;
        PassPresses(ScreenObjects.Image<Marker>(scene, Marker.TrackTab, ui.Marker, ScreenLayers.Marker));
        PassPresses(ScreenObjects.Text<TextKnTrack>(scene, nameof(TextKnTrack), Marker.TrackTab, ScreenLayers.Caption));
        PassPresses(ScreenObjects.Text<TextKnTuning>(scene, nameof(TextKnTuning), Marker.TuningTab, ScreenLayers.Caption));

        ScreenObjects.Image<KnopkaDen>(scene, Marker2.DayButton, ui.Day, ScreenLayers.Button).clickSound = click;
        ScreenObjects.Image<KnopkaNoch>(scene, Marker2.NightButton, ui.Night, ScreenLayers.Button).clickSound = click;
        PassPresses(ScreenObjects.Image<Marker2>(scene, Marker2.DayButton, content.ShellPictures.SmallMarker, ScreenLayers.Marker));

        var sound = ScreenObjects.Image<KnopkaSound>(scene, SoundSwitchAnchor, ui.SoundOn, ScreenLayers.Button);
        sound.clickSound = click;
        sound.SoundOn = ui.SoundOn;
        sound.SoundOff = ui.SoundOff;
    }

    /// <summary>A marker or caption lying on a button lets the press through to the button under it.</summary>
    private static void PassPresses(Behaviour widget) => widget.GameObject.GetComponent<ScreenElement>()!.TakesPointer = false;
}
