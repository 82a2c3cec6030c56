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
    /// <summary>The link buttons sit in the bottom corners, level with the day and night buttons and clear of the track view.</summary>
    public static readonly Vector2 PrivacyAnchor = new(0.11f, 0.23f);
    public static readonly Vector2 MoreGamesAnchor = new(0.89f, 0.23f);

    /// <summary>The information strip with its ticker and the link buttons.</summary>
    private static void AddInformationAndLinks(Scene scene)
    {
        var content = GameContext.Of(scene.Host).Content;
        var ui = content.UiPictures;
        var shell = content.ShellPictures;
        var click = content.Sounds.Click;

        ScreenObjects.Image<PanelInfo>(scene, InformationAnchor, ui.Strip, ScreenLayers.Panel).clickSound = click;
        PassPresses(ScreenObjects.Text<TextNameInfo>(scene, nameof(TextNameInfo), InformationAnchor, ScreenLayers.Caption,
            color: new Platform.Color(1f, 0.85f, 0.35f)));
        PassPresses(ScreenObjects.Text<TextInfo>(scene, nameof(TextInfo), TickerAnchor(scene.Host.Screen), ScreenLayers.Caption,
            align: TextAlign.Left));

        var privacy = ScreenObjects.Image<KnopkaPrivacyPolicy>(scene, PrivacyAnchor, shell.PrivacyEnglish, ScreenLayers.Button);
        privacy.clickSound = click;
        privacy.pictureRussian = shell.PrivacyRussian;
        privacy.pictureEnglish = shell.PrivacyEnglish;

        var more = ScreenObjects.Image<KnopkaMoreGames>(scene, MoreGamesAnchor, shell.MoreGamesEnglish, ScreenLayers.Button);
        more.pictureRussian = shell.MoreGamesRussian;
        more.pictureEnglish = shell.MoreGamesEnglish;
        more.GameObject.AddComponent<MyMoreGames>();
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
