/*
 * Builds the menu's replay list once, as a set of widgets tied together by one ReplaysScreen
 * script. AddReplays creates that script first, because the opening key, veil, panel, close key,
 * row keys and text lines are all handed a reference to it. It then lays the widgets out from the
 * panel's edges, in a 1280 by 720 space with y growing upwards, and At turns those positions into
 * anchors. ReplaysKeyWithCaption and ReplaysLine make the repeated pieces, and Passive keeps their
 * text out of pointer and focus handling.
 */
using System.Numerics;
using StuntTracks.Game.Content;
using StuntTracks.Game.Replay;
using StuntTracks.Game.State;
using StuntTracks.Game.UI;
using StuntTracks.Platform.Core;
using StuntTracks.Platform.UI;

namespace StuntTracks.Game.Scenes;

public static partial class MenuScene
{
    /// <summary>The REPLAYS key stands left of the gear, at its height.</summary>
    public static readonly Vector2 ReplaysKeyAnchor = new(0.79f, 0.93f);

    /// <summary>Depths of the replays screen: as the settings screen's, which is never open with it.</summary>
    private static class ReplaysLayers
    {
        public const float Veil = 200f, Panel = 210f, Control = 220f, Caption = 230f;
    }

    /// <summary>
    /// Row 0 lies at y = 530, 170 above the middle of the 720-high space, and later rows step down
    /// by 56: row 1 at 474, row 2 at 418.
    /// </summary>
    private const float ReplaysRowTop = 360 + 170, ReplaysRowPitch = 56;

    private static void AddReplays(Scene scene)
    {
        var content = GameContext.Of(scene.Host).Content;
        var settings = content.SettingsPictures;
        var ui = content.UiPictures;
        var click = content.Sounds.Click;
        var screen = ScreenObjects.Script<ReplaysScreen>(scene);
        // The screen gets the lowest of its own layers, so its panel, controls and captions all
        // have greater depths.
        screen.Depth = ReplaysLayers.Veil;

        var open = ScreenObjects.Image<ReplaysOpen>(scene, ReplaysKeyAnchor, ui.ReplayControl, ScreenLayers.Button);
        open.clickSound = click;
        open.Screen_ = screen;
        var openCaption = ScreenObjects.Text<ReplaysOpenCaption>(scene, nameof(ReplaysOpenCaption), ReplaysKeyAnchor, ScreenLayers.Caption);
        openCaption.Key = open;
        Passive(openCaption.GameObject.GetComponent<TextElement>()!);

        var veil = ScreenObjects.Image<ReplaysPicture>(scene, "ReplaysVeil", new Vector2(0.5f, 0.5f), settings.Veil, ReplaysLayers.Veil);
        veil.Screen_ = screen;
        // The rectangle is relative to the centre anchor, so it starts half the reference size to
        // the left and below.
        veil.Rect = new RectF(-640, -360, 1280, 720);
        veil.WholeScreen = true;
        var panel = ScreenObjects.Image<ReplaysPicture>(scene, "ReplaysPanel", new Vector2(0.5f, 0.5f), settings.Panel, ReplaysLayers.Panel);
        panel.Screen_ = screen;
        panel.Rect = new RectF(-SettingsPictures.PanelWidth / 2f, -SettingsPictures.PanelHeight / 2f, SettingsPictures.PanelWidth, SettingsPictures.PanelHeight);

        float panelLeft = 640 - SettingsPictures.PanelWidth / 2f, panelTop = 360 + SettingsPictures.PanelHeight / 2f;
        float titleY = panelTop - 48;
        ReplaysLine(scene, screen, "ReplaysTitle", new Vector2(640, titleY), ReplaysText.Title, 36, TextAlign.Center);
        var close = ScreenObjects.Image<ReplaysClose>(scene, At(scene, panelLeft + SettingsPictures.PanelWidth - 52, titleY), settings.Close, ReplaysLayers.Control);
        close.clickSound = click;
        close.Screen_ = screen;

        var keys = new[] { ReplayRowAction.Watch, ReplayRowAction.Ghost, ReplayRowAction.Delete };
        for (int row = 0; row < ReplaysScreen.RowsShown; row++)
        {
            float y = ReplaysRowTop - row * ReplaysRowPitch;
            ReplaysLine(scene, screen, "ReplaysRow" + row, new Vector2(panelLeft + 40, y), row, 20, TextAlign.Left);
            for (int k = 0; k < keys.Length; k++)
            {
                // Keys are placed from the right: Delete (k = 2) is centred 100 inside the panel's
                // right edge, Ghost one key width plus 6 further left, Watch two such steps.
                var at = At(scene, panelLeft + SettingsPictures.PanelWidth - 100 - (keys.Length - 1 - k) * (UiPictures.ReplayControlWidth + 6), y);
                ReplaysKeyWithCaption(scene, screen, $"ReplaysKey{row}{keys[k]}", at, click, row, keys[k], 0);
            }
        }
        // The paging line takes the slot just below the last row, so changing RowsShown moves it
        // too.
        float pageY = ReplaysRowTop - ReplaysScreen.RowsShown * ReplaysRowPitch;
        // Paging keys belong to no row, hence -1; the last argument is the page step, which is 0
        // for row keys. Watch only fills the required action parameter here.
        ReplaysKeyWithCaption(scene, screen, "ReplaysKeyPrevious", At(scene, 640 - 120, pageY), click, -1, ReplayRowAction.Watch, -1);
        ReplaysKeyWithCaption(scene, screen, "ReplaysKeyNext", At(scene, 640 + 120, pageY), click, -1, ReplayRowAction.Watch, 1);
        ReplaysLine(scene, screen, "ReplaysPage", new Vector2(640, pageY), ReplaysText.PageLine, 20, TextAlign.Center);
        ReplaysLine(scene, screen, "ReplaysMessage", new Vector2(640, 360 - SettingsPictures.PanelHeight / 2f + 32), ReplaysText.MessageLine, 20, TextAlign.Center);
    }

    private static void ReplaysKeyWithCaption(Scene scene, ReplaysScreen screen, string name, Vector2 at, Platform.Audio.AudioClip click,
        int row, ReplayRowAction action, int pages)
    {
        var pictures = GameContext.Of(scene.Host).Content.UiPictures;
        var key = ScreenObjects.Image<ReplaysKey>(scene, name, at, pictures.ReplayControl, ReplaysLayers.Control);
        key.clickSound = click;
        key.Screen_ = screen;
        key.Row = row;
        key.Action = action;
        key.Pages = pages;
        var caption = ScreenObjects.Text<ReplaysKeyCaption>(scene, name + "Caption", at, ReplaysLayers.Caption);
        caption.Key = key;
        Passive(caption.GameObject.GetComponent<TextElement>()!);
    }

    /// <summary>
    /// The row argument is either a list index from 0 or one of the ReplaysText constants for
    /// title, page and message, so those constants must not equal an index in use.
    /// </summary>
    private static void ReplaysLine(Scene scene, ReplaysScreen screen, string name, Vector2 reference, int row, int size, TextAlign align)
    {
        var text = ScreenObjects.Text<ReplaysText>(scene, name, At(scene, reference.X, reference.Y), ReplaysLayers.Caption, align: align);
        text.Screen_ = screen;
        text.Row = row;
        text.FontSize = size;
        Passive(text.GameObject.GetComponent<TextElement>()!);
    }

    /// <summary>
    /// Key captions lie over their keys at the same anchor; without this they could take the press
    /// or the focus meant for the key.
    /// </summary>
    private static void Passive(TextElement e)
    {
        e.TakesPointer = false;
        e.Focus = FocusRole.None;
    }
}
