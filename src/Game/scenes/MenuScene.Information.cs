using System.Numerics;
using StuntTracks.Game.Ads;
using StuntTracks.Game.Menu;
using StuntTracks.Game.State;
using StuntTracks.Game.UI;
using StuntTracks.Platform.Core;
using StuntTracks.Platform.UI;

namespace StuntTracks.Game.Scenes;

public static partial class MenuScene
{
    /// <summary>The information band lies along the bottom edge, under everything else.</summary>
    public static readonly Vector2 InformationAnchor = new(0.5f, 53f / 720f);
    /// <summary>The link buttons sit at the two ends of the information band, clear of both views and the buttons above.</summary>
    public static readonly Vector2 PrivacyAnchor = new(0.11f, InformationAnchor.Y);
    public static readonly Vector2 MoreGamesAnchor = new(0.89f, InformationAnchor.Y);

    /// <summary>The information strip with its ticker and the link buttons.</summary>
    private static void AddInformationAndLinks(Scene scene)
    {
        var content = GameContext.Of(scene.Host).Content;
        var ui = content.UiPictures;
        var shell = content.ShellPictures;
        var click = content.Sounds.Click;

        ScreenObjects.Image<PanelInfo>(scene, InformationAnchor, ui.Strip, ScreenLayers.Panel).clickSound = click;
        PassPresses(ScreenObjects.Text<TextNameInfo>(scene, nameof(TextNameInfo), InformationAnchor, ScreenLayers.Caption,
            color: new StuntTracks.Platform.Color(1f, 0.85f, 0.35f)));
        // The ticker runs over the band and under the link buttons at its ends.
        PassPresses(ScreenObjects.Text<TextInfo>(scene, nameof(TextInfo), TickerAnchor(scene.Host.Screen), ScreenLayers.Content,
            align: TextAlign.Left));

        ScreenObjects.Image<KnopkaPrivacyPolicy>(scene, PrivacyAnchor, shell.PrivacyButton, ScreenLayers.Button).clickSound = click;
        AddLinkCaption(scene, LinkCaption.PrivacyName, PrivacyAnchor, "ПРИВАТНОСТЬ", "PRIVACY");

        var more = ScreenObjects.Image<KnopkaMoreGames>(scene, MoreGamesAnchor, shell.MoreGamesButton, ScreenLayers.Button);
        AddLinkCaption(scene, LinkCaption.MoreGamesName, MoreGamesAnchor, "ЕЩЁ ИГРЫ", "MORE GAMES");
        more.GameObject.AddComponent<MyMoreGames>();
    }

    /// <summary>A link button's caption, right of the button's icon.</summary>
    private static void AddLinkCaption(Scene scene, string name, Vector2 buttonAnchor, string russian, string english)
    {
        float across = (Content.ShellArt.CaptionCentre - 0.5f) * 240f / 1280f;
        var caption = ScreenObjects.Text<LinkCaption>(scene, name, buttonAnchor + new Vector2(across, 0.004f), ScreenLayers.Caption);
        caption.russian = russian;
        caption.english = english;
        PassPresses(caption);
    }

    /// <summary>
    /// The ticker's text starts at its left end. Its anchor is put where that end is at the screen's
    /// right edge when the ticker starts (and starts again), so the help comes in at once, and as
    /// much of it as the ticker's run allows has crossed the screen before it starts again.
    /// </summary>
    private static Vector2 TickerAnchor(ScreenInfo screen)
    {
        float start = TextInfo.StartPosition * screen.Height / 720f;
        return new Vector2(1f - start / screen.Width, InformationAnchor.Y);
    }
}
