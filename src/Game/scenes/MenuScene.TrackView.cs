using System.Numerics;
using StuntTracks.Game.Content;
using StuntTracks.Game.Menu;
using StuntTracks.Game.State;
using StuntTracks.Game.UI;
using StuntTracks.Platform;
using StuntTracks.Platform.Core;
using StuntTracks.Platform.Graphics;
using StuntTracks.Platform.UI;

namespace StuntTracks.Game.Scenes;

public static partial class MenuScene
{
    /// <summary>
    /// Centre of the track view's frame: in the middle across, and up between the start button's
    /// row and the tabs, so that the frame's bottom band (best result, price) stays uncovered.
    /// </summary>
    public static readonly Vector2 TrackPanelAnchor = new(0.5f, 0.578f);

    /// <summary>The start button: below the frame, between the day and night buttons.</summary>
    public static readonly Vector2 StartAnchor = new(0.5f, 0.23f);

    /// <summary>The purchase panel lies across the lower half of a locked track's picture (90 units below the frame's centre).</summary>
    public static Vector2 PurchaseAnchor(ScreenInfo screen) => ScreenLayout.Offset(screen, TrackPanelAnchor, 0, -90);

    /// <summary>MY TRACKS: right of the night button, under the right arrow.</summary>
    public static Vector2 MyTracksAnchor(ScreenInfo screen) => ScreenLayout.Offset(screen, StartAnchor, 490, 0);

    /// <summary>The loading card is drawn over everything else of the menu.</summary>
    public const float LoadingDepth = ScreenLayers.DialogText + 100f;

    /// <summary>The track view: the frame, the track picture, name and record, the arrows, the purchase panel and the start button.</summary>
    private static void AddTrackView(Scene scene)
    {
        var context = GameContext.Of(scene.Host);
        var content = context.Content;
        var ui = content.UiPictures;
        var views = content.TrackViews;
        var click = content.Sounds.Click;
        // A track's picture is made when first shown: a view of the track drawn by the host, or its card.
        Picture TrackPicture(int n, bool night)
        {
            if (views.IsMade(n, night)) return views.Frame(n, night);
            long began = System.Diagnostics.Stopwatch.GetTimestamp();
            int rendered = views.RenderedCount;
            var picture = views.Show(n, night,
                () => TrackViewShot.For(content, n, (float)TrackViewPictures.PictureWidth / TrackViewPictures.PictureHeight, night),
                scene.Host.Snapshots, Language.IsRussian(context.State.Lanquage));
            var kind = views.RenderedCount > rendered ? "view of the track" : "card";
            scene.Host.Device.Log($"track {n} picture{(night ? " at night" : "")}: {kind}, made in {System.Diagnostics.Stopwatch.GetElapsedTime(began).TotalMilliseconds:F0} ms");
            return picture;
        }

        var panel = TrackPanelAnchor;
        ScreenObjects.Image<PanelTrack>(scene, panel, ui.Panel, ScreenLayers.Panel).clickSound = click;
        ScreenObjects.Image<ImageTrack>(scene, panel, views.Frame(1), ScreenLayers.Content).textureTrack = TrackPicture;
        ScreenObjects.Image<StrelkaLTrack>(scene, panel, ui.ArrowLeft, ScreenLayers.Button).clickSound = click;
        ScreenObjects.Image<StrelkaRTrack>(scene, panel, ui.ArrowRight, ScreenLayers.Button).clickSound = click;
        TrackViewCaption<TextNameTrack>(scene, panel);
        TrackViewCaption<TextResultTrack>(scene, panel);

        TrackViewCaption<TextCenaTrack>(scene, panel, new Color(1f, 0.86f, 0.3f));
        ScreenObjects.Image<MonetaTrack>(scene, panel, ui.Coin, ScreenLayers.Button);
        var purchase = PurchaseAnchor(scene.Host.Screen);
        ScreenObjects.Image<PanelPokupkaTrack>(scene, purchase, ui.PurchaseBar, ScreenLayers.Button).kassaSound = content.Sounds.CashRegister;
        TrackViewCaption<TextPokupkaTrack>(scene, purchase);

        var start = ScreenObjects.Image<KnopkaStart>(scene, StartAnchor, views.StartButton, ScreenLayers.Button);
        start.clickSound = click;
        TrackViewCaption<TextKnStart>(scene, StartAnchor);

        ScreenObjects.Image<KnopkaMyTracks>(scene, MyTracksAnchor(scene.Host.Screen), ui.ButtonBlue, ScreenLayers.Button).clickSound = click;
        TrackViewCaption<TextMyTracks>(scene, MyTracksAnchor(scene.Host.Screen));

        var centre = new Vector2(0.5f, 0.5f);
        ScreenObjects.Image<LoadingCard>(scene, centre, ui.Underlay, LoadingDepth).knopkaStart = start;
        ScreenObjects.Image<LoadingFrame>(scene, centre, views.LoadingFrame, LoadingDepth + 1).knopkaStart = start;
        var picture = ScreenObjects.Image<LoadingPicture>(scene, centre, null, LoadingDepth + 2);
        picture.knopkaStart = start;
        picture.textureTrack = TrackPicture;
        TrackViewCaption<LoadingCaption>(scene, centre, depth: LoadingDepth + 3).knopkaStart = start;
    }

    /// <summary>A caption printed on the view: a press on it belongs to what lies under it.</summary>
    private static T TrackViewCaption<T>(Scene scene, Vector2 anchor, Color? color = null, float depth = ScreenLayers.Caption) where T : TextWidget, new()
    {
        var widget = ScreenObjects.Text<T>(scene, typeof(T).Name, anchor, depth, color: color);
        widget.GameObject.GetComponent<TextElement>()!.TakesPointer = false;
        return widget;
    }
}
