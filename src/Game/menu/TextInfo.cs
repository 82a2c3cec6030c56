using System.Numerics;
using StuntTracks.Game.State;
using StuntTracks.Game.UI;
using StuntTracks.Platform.UI;

namespace StuntTracks.Game.Menu;

/// <summary>
/// The control help running across the information band from right to left: 150 reference units
/// a second (scaled as the font is), starting again from 2300 once it has
/// passed -2300. It keeps running while the band is hidden. It is drawn only over the band between
/// the two link buttons at its ends, so it never runs under them or past them.
/// </summary>
public sealed class TextInfo : TextWidget
{
    public const float StartPosition = 2300f;
    public const float EndPosition = -2300f;
    public const float Speed = 150f;

    /// <summary>
    /// The control help as the desktop gives it: the sentences of the phone's help with the player's
    /// keys (named as the settings screen names them) and the gamepad in place of tilting the phone
    /// and pressing the pedals on the screen.
    /// </summary>
    public static string HelpText(KeyBindings keys, string? language)
    {
        string Of(BoundAction a) => KeyNames.OfAction(keys, a, language).ToUpperInvariant();
        return Language.IsRussian(language)
            ? $"УПРАВЛЕНИЕ МАШИНОЙ:   КЛАВИШИ {Of(BoundAction.Left)} И {Of(BoundAction.Right)} (ИЛИ ЛЕВЫЙ СТИК ГЕЙМПАДА) - ПОВОРОТ РУЛЯ.  " +
              $"КЛАВИША {Of(BoundAction.Gas)} (ИЛИ ПРАВЫЙ КУРОК) - ГАЗ.   КЛАВИША {Of(BoundAction.Brake)} (ИЛИ ЛЕВЫЙ КУРОК) - ТОРМОЗ.   " +
              "ГАЗ И ТОРМОЗ ОДНОВРЕМЕННО - ДВИЖЕНИЕ НАЗАД."
            : $"CAR CONTROL: {Of(BoundAction.Left)} AND {Of(BoundAction.Right)} (OR THE GAMEPAD'S LEFT STICK) - TURN THE STEERING WHEEL. " +
              $"PRESS {Of(BoundAction.Gas)} (OR THE RIGHT TRIGGER) - GAS. PRESS {Of(BoundAction.Brake)} (OR THE LEFT TRIGGER) - BRAKE. " +
              "PRESS GAS AND BRAKE AT THE SAME TIME - MOVEMENT BACKWARD.";
    }

    /// <summary>Sixteen blanks between the English help and its support line.</summary>
    public const string SupportGap = "                ";

    /// <summary>The English ticker's support line: the game asks for nothing but points to its page.</summary>
    public static string SupportLine(string projectPage) => $"LIKE IT? SUPPORT THE GAME AT {projectPage}";

    /// <summary>Half the width of a link button, in reference units.</summary>
    public const float LinkHalfWidth = 120f;

    /// <summary>
    /// Reference units of bare band left between the ticker and each link button: text cut right at a
    /// button's edge reads as running on under it.
    /// </summary>
    public const float ClearOfLinks = 14f;

    /// <summary>The ticker's position in reference units, per menu scene.</summary>
    public float pozition_X;

    /// <summary>The band it runs over and the link buttons at the band's two ends, set by the scene builder.</summary>
    public ImageElement? band, leftEnd, rightEnd;

    protected override int ReferenceFontSize => 30;
    protected override float? ReferenceOffsetY => 4;
    protected override bool VisibilityRule() => State.vidMeny > 0;

    private KeyBindings? _writtenFor;

    protected override void OnLayout() => pozition_X = StartPosition;

    protected override void OnFrame()
    {
        // The keys the player has now: the settings screen may change them over the menu.
        var keys = Context.Settings.Current.Keys;
        if (!ReferenceEquals(keys, _writtenFor))
        {
            _writtenFor = keys;
            guiTextComp.Text = HelpText(keys, LanguageName) + Pick("", SupportGap + SupportLine(Context.Launch.Links.ProjectPage));
        }
        pozition_X -= Speed * Time.DeltaTime;
        if (pozition_X < EndPosition) pozition_X = StartPosition;
        guiTextComp.PixelOffset = new Vector2(ScaleY(pozition_X), guiTextComp.PixelOffset.Y);
        guiTextComp.Clip = Runway();
    }

    /// <summary>The part of the band between the link buttons (screen pixels, y up); null without a band.</summary>
    private RectF? Runway()
    {
        if (band == null) return null;
        var m = Host.TextMeasurer;
        var r = band.ScreenRect(Screen, m);
        float gap = ScaleY(ClearOfLinks);
        float left = (leftEnd?.ScreenRect(Screen, m).Right ?? r.X) + gap;
        float right = (rightEnd?.ScreenRect(Screen, m).X ?? r.Right) - gap;
        return new RectF(left, r.Y, MathF.Max(0, right - left), r.Height);
    }
}
