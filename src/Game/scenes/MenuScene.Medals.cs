using System.Numerics;
using StuntTracks.Game.Medals;
using StuntTracks.Game.State;
using StuntTracks.Game.UI;
using StuntTracks.Platform;
using StuntTracks.Platform.Core;
using StuntTracks.Platform.UI;

namespace StuntTracks.Game.Scenes;

public static partial class MenuScene
{
    /// <summary>The count of medals: under the coin balance, above the left track arrow.</summary>
    public static readonly Vector2 MedalSummaryAnchor = new(0.12f, 0.80f);

    /// <summary>The track view's medals over the top left corner of the track's picture, and the count of all medals.</summary>
    private static void AddMedals(Scene scene)
    {
        var pictures = GameContext.Of(scene.Host).Content.Medals;
        var panel = TrackPanelAnchor;
        Quiet(ScreenObjects.Image<MedalPlateTrack>(scene, panel, pictures.TrackPlate, ScreenLayers.Button));
        Quiet(ScreenObjects.Image<MedalDayTrack>(scene, panel, pictures.Medals[0], ScreenLayers.Marker));
        Quiet(ScreenObjects.Image<MedalNightTrack>(scene, panel, pictures.Medals[0], ScreenLayers.Marker));
        LeftCaption<TextMedalDayTrack>(scene, panel);
        LeftCaption<TextMedalNightTrack>(scene, panel);
        LeftCaption<TextMedalNextTrack>(scene, panel, MedalColours.Target);

        var summary = MedalSummaryAnchor;
        Quiet(ScreenObjects.Image<MedalSummary>(scene, summary, pictures.SummaryPlate, ScreenLayers.Button));
        foreach (var medal in MedalSummary.Order)
        {
            var icon = Quiet(ScreenObjects.Image<MedalSummaryIcon>(scene, nameof(MedalSummaryIcon) + medal, summary, pictures.Medals[(int)medal], ScreenLayers.Marker));
            icon.medal = medal;
            var count = ScreenObjects.Text<MedalCount>(scene, nameof(MedalCount) + medal, summary, ScreenLayers.Caption, align: TextAlign.Left);
            count.GameObject.GetComponent<TextElement>()!.TakesPointer = false;
            count.medal = medal;
        }
    }

    /// <summary>A picture that only shows something: presses pass through it and the focus never lands on it.</summary>
    private static T Quiet<T>(T widget) where T : Widget
    {
        widget.GameObject.GetComponent<ImageElement>()!.TakesPointer = false;
        return widget;
    }

    private static T LeftCaption<T>(Scene scene, Vector2 anchor, Color? color = null) where T : TextWidget, new()
    {
        var widget = ScreenObjects.Text<T>(scene, typeof(T).Name, anchor, ScreenLayers.Caption, align: TextAlign.Left, color: color);
        widget.GameObject.GetComponent<TextElement>()!.TakesPointer = false;
        return widget;
    }
}
