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
    /// <summary>The link buttons sit at the two ends of the information band, clear of both views and the buttons above.</summary>
    public const float PrivacyAcross = 0.11f, MoreGamesAcross = 0.89f;

    /// <summary>The information band lies along the bottom edge, under everything else: its middle is 53 units up.</summary>
    public static Vector2 InformationAnchor(ScreenInfo screen) => ScreenLayout.Offset(screen, new Vector2(0.5f, 0f), 0, 53);

    /// <summary>The information strip with its ticker and the link buttons.</summary>
    private static void AddInformationAndLinks(Scene scene)
    {
        var content = GameContext.Of(scene.Host).Content;
        var ui = content.UiPictures;
        var shell = content.ShellPictures;
        var click = content.Sounds.Click;
        var band = InformationAnchor(scene.Host.Screen);
        var privacyAnchor = band with { X = PrivacyAcross };
        var moreGamesAnchor = band with { X = MoreGamesAcross };

        var strip = ScreenObjects.Image<PanelInfo>(scene, band, ui.Strip, ScreenLayers.Panel);
        strip.clickSound = click;
        PassPresses(ScreenObjects.Text<TextNameInfo>(scene, nameof(TextNameInfo), band, ScreenLayers.Caption,
            color: new StuntTracks.Platform.Color(1f, 0.85f, 0.35f)));

        var privacy = ScreenObjects.Image<KnopkaPrivacyPolicy>(scene, privacyAnchor, shell.PrivacyButton, ScreenLayers.Button);
        privacy.clickSound = click;
        privacy.addressPanel = AddPrivacyAddress(scene);
        AddLinkCaption(scene, LinkCaption.PrivacyName, privacyAnchor, "ПРИВАТНОСТЬ", "PRIVACY");

        var more = ScreenObjects.Image<KnopkaMoreGames>(scene, moreGamesAnchor, shell.MoreGamesButton, ScreenLayers.Button);
        AddLinkCaption(scene, LinkCaption.MoreGamesName, moreGamesAnchor, "ЕЩЁ ИГРЫ", "MORE GAMES");
        more.GameObject.AddComponent<MyMoreGames>();

        // The ticker runs over the band between the two link buttons, and only there.
        var ticker = ScreenObjects.Text<TextInfo>(scene, nameof(TextInfo), TickerAnchor(scene.Host.Screen, moreGamesAnchor), ScreenLayers.Content,
            align: TextAlign.Left);
        ticker.band = strip.GameObject.GetComponent<ImageElement>();
        ticker.leftEnd = privacy.GameObject.GetComponent<ImageElement>();
        ticker.rightEnd = more.GameObject.GetComponent<ImageElement>();
        PassPresses(ticker);
    }

    /// <summary>The panel with the privacy page's address, over the menu, for when no browser opens it.</summary>
    private static PrivacyAddressPanel AddPrivacyAddress(Scene scene)
    {
        var centre = new Vector2(0.5f, 0.5f);
        var panel = ScreenObjects.Image<PrivacyAddressPanel>(scene, centre, GameContext.Of(scene.Host).Content.UiPictures.Panel, ScreenLayers.DialogPanel);
        var text = ScreenObjects.Text<PrivacyAddressText>(scene, nameof(PrivacyAddressText), centre, ScreenLayers.DialogText);
        text.panel = panel;
        PassPresses(text);
        return panel;
    }

    /// <summary>A link button's caption, right of the button's icon.</summary>
    private static void AddLinkCaption(Scene scene, string name, Vector2 buttonAnchor, string russian, string english)
    {
        float across = (Content.ShellArt.CaptionCentre - 0.5f) * Content.ShellArt.LinkWidth;
        var at = ScreenLayout.Offset(scene.Host.Screen, buttonAnchor, across, 3);
        var caption = ScreenObjects.Text<LinkCaption>(scene, name, at, ScreenLayers.Caption);
        caption.russian = russian;
        caption.english = english;
        PassPresses(caption);
    }

    /// <summary>
    /// The ticker's text starts at its left end. Its anchor is put where that end is at the left edge
    /// of the more-games button when the ticker starts (and starts again), so the help comes in at
    /// once, and as much of it as the ticker's run allows is read before it starts again.
    /// </summary>
    private static Vector2 TickerAnchor(ScreenInfo screen, Vector2 moreGamesAnchor)
    {
        double unit = ScreenLayout.Unit(screen);
        float comesIn = moreGamesAnchor.X * screen.Width - (float)(TextInfo.LinkHalfWidth * unit);
        float start = (float)(TextInfo.StartPosition * unit);
        return new Vector2((comesIn - start) / screen.Width, moreGamesAnchor.Y);
    }
}
