using System.Numerics;
using Raylib_cs;
using StuntTracks.Desktop.Text;
using StuntTracks.Game.UI;
using StuntTracks.Platform.Ads;
using StuntTracks.Platform.Core;

namespace StuntTracks.Desktop.Rendering;

/// <summary>
/// Draws the house advertising's cards over the game: the interstitial over the whole window, the
/// offer wall as a panel in the middle. Texts follow the game's language rule.
/// </summary>
internal sealed class HouseCardRenderer
{
    /// <summary>The names a UI dump gives the cards.</summary>
    public const string InterstitialName = "HouseInterstitial";
    public const string OfferWallName = "HouseOfferWall";

    private readonly HouseAdvertising _ads;
    private readonly GameFont _font;
    private readonly bool _russian;

    public HouseCardRenderer(HouseAdvertising ads, GameFont font, string languageName)
    {
        _ads = ads;
        _font = font;
        _russian = Language.IsRussian(languageName);
    }

    /// <summary>The card shown now, as a UI dump names it, with its box in window pixels (top-left origin); null when none shows.</summary>
    public (string Name, Rectangle Box)? Shown(ScreenInfo screen) => _ads.Shown switch
    {
        HouseCard.Interstitial => (InterstitialName, new Rectangle(0, 0, screen.Width, screen.Height)),
        HouseCard.OfferWall => (OfferWallName, OfferWallBox(screen)),
        _ => null,
    };

    public void Draw(ScreenInfo screen)
    {
        switch (_ads.Shown)
        {
            case HouseCard.Interstitial: DrawInterstitial(screen); break;
            case HouseCard.OfferWall: DrawOfferWall(screen); break;
        }
    }

    private string Pick(string russian, string english) => _russian ? russian : english;

    private void DrawInterstitial(ScreenInfo screen)
    {
        int w = screen.Width, h = screen.Height;
        float k = h / 720f;
        Raylib.DrawRectangleGradientV(0, 0, w, h, new Color(18, 28, 74, 255), new Color(6, 8, 24, 255));
        // A low sun setting behind the road that runs across the card under the words.
        float road = h * 0.62f, roadHeight = 56 * k;
        Raylib.DrawCircleGradient((int)(w * 0.5f), (int)road, 300 * k, new Color(255, 140, 60, 110), new Color(255, 140, 60, 0));
        Raylib.DrawRectangle(0, (int)road, w, (int)roadHeight, new Color(40, 44, 60, 255));
        for (float x = 20 * k; x < w; x += 90 * k)
            Raylib.DrawRectangle((int)x, (int)(road + roadHeight / 2 - 3 * k), (int)(46 * k), (int)(6 * k), new Color(255, 196, 64, 255));
        Raylib.DrawRectangle(0, (int)(road + roadHeight), w, (int)(4 * k), new Color(120, 130, 170, 255));
        Centred("STUNTTRACKS", h * 0.26f, 110 * k, new Color(255, 214, 90, 255));
        Centred(Pick("20 ТРАСС С ПЕТЛЯМИ, ТРАМПЛИНАМИ И МОЛОТАМИ", "20 TRACKS OF LOOPS, SPRINGBOARDS AND HAMMERS"), h * 0.44f, 34 * k, Color.White);
        Centred(Pick("РЕКОРДЫ ДНЁМ И НОЧЬЮ - УЛУЧШАЙТЕ МАШИНУ МОНЕТАМИ", "DAY AND NIGHT RECORDS - UPGRADE YOUR CAR WITH COINS"), h * 0.51f, 30 * k, new Color(200, 210, 255, 255));
        Centred(Pick("Щёлкните или нажмите Esc, чтобы продолжить", "Click or press Esc to go on"), h * 0.84f, 28 * k, new Color(170, 180, 220, 255));
    }

    private static Rectangle OfferWallBox(ScreenInfo screen) =>
        new(screen.Width * 0.22f, screen.Height * 0.25f, screen.Width * 0.56f, screen.Height * 0.5f);

    private void DrawOfferWall(ScreenInfo screen)
    {
        var box = OfferWallBox(screen);
        float k = screen.Height / 720f;
        Raylib.DrawRectangle(0, 0, screen.Width, screen.Height, new Color(5, 6, 15, 150));
        Raylib.DrawRectangleRounded(box, 0.12f, 12, new Color(24, 32, 78, 245));
        Raylib.DrawRectangleRoundedLinesEx(box, 0.12f, 12, 3 * k, new Color(170, 188, 255, 230));
        float top = box.Y;
        Centred(Pick("ЕЩЁ ИГРЫ", "MORE GAMES"), top + box.Height * 0.2f, 48 * k, new Color(255, 214, 90, 255));
        Centred(Pick("Других игр здесь пока нет.", "No other games are offered here yet."), top + box.Height * 0.45f, 28 * k, Color.White);
        Centred(Pick("StuntTracks показывает только свои карточки.", "StuntTracks shows only cards of its own."), top + box.Height * 0.58f, 28 * k, Color.White);
        Centred(Pick("Щёлкните или нажмите Esc, чтобы закрыть", "Click or press Esc to close"), top + box.Height * 0.84f, 24 * k, new Color(170, 180, 220, 255));
    }

    /// <summary>One line centred across the window, its middle at <paramref name="y"/> (window pixels from the top).</summary>
    private void Centred(string text, float y, float size, Color colour)
    {
        float width = _font.LineWidth(text, 0, text.Length, size);
        _font.DrawLine(text, 0, text.Length, new Vector2(MathF.Round((Raylib.GetScreenWidth() - width) / 2), MathF.Round(y - size / 2)), size, colour);
    }
}
