using System.Numerics;
using StuntTracks.Game.UI;

namespace StuntTracks.Game.Menu;

/// <summary>
/// The control help running across the information band from right to left: 150 reference units
/// a second (scaled by the screen height, like the font), starting again from 2300 once it has
/// passed -2300. It keeps running while the band is hidden.
/// </summary>
public sealed class TextInfo : TextWidget
{
    public const float StartPosition = 2300f;
    public const float EndPosition = -2300f;
    public const float Speed = 150f;

    public const string RussianText =
        "УПРАВЛЕНИЕ МАШИНОЙ:   НАКЛОН СМАРТФОНА В ЛЕВО И ПРАВО - ПОВОРОТ РУЛЯ.  НАЖАТИЕ ПРАВОЙ ПЕДАЛИ НА ЭКРАНЕ - ГАЗ.   " +
        "НАЖАТИЕ ЛЕВОЙ ПЕДАЛИ НА ЭКРАНЕ - ТОРМОЗ.   НАЖАТИЕ ЛЕВОЙ И ПРАВОЙ ПЕДАЛЕЙ ОДНОВРЕМЕННО - ДВИЖЕНИЕ НАЗАД.";

    public const string EnglishText =
        "CAR CONTROL: TILT YOUR SMARTPHONE LEFT AND RIGHT - TURN THE STEERING WHEEL. PRESS THE RIGHT PEDAL ON THE SCREEN - GAS. " +
        "PRESS THE LEFT PEDAL ON THE SCREEN - BRAKE. PRESS THE LEFT AND RIGHT PEDALS AT THE SAME TIME - MOVEMENT BACKWARD.";

    /// <summary>Sixteen blanks between the English help and its support line.</summary>
    public const string SupportGap = "                ";

    /// <summary>The English ticker's support line: the game asks for nothing but points to its page.</summary>
    public static string SupportLine(string projectPage) => $"LIKE IT? SUPPORT THE GAME AT {projectPage}";

    /// <summary>The ticker's position in reference units, per menu scene.</summary>
    public float pozition_X;

    protected override int ReferenceFontSize => 30;
    protected override float? ReferenceOffsetY => 4;
    protected override bool VisibilityRule() => State.vidMeny > 0;

    protected override void OnLayout()
    {
        guiTextComp.Text = Pick(RussianText, EnglishText + SupportGap + SupportLine(Context.Launch.Links.ProjectPage));
        pozition_X = StartPosition;
    }

    protected override void OnFrame()
    {
        pozition_X -= Speed * Time.DeltaTime;
        if (pozition_X < EndPosition) pozition_X = StartPosition;
        guiTextComp.PixelOffset = new Vector2(pozition_X * koefH, guiTextComp.PixelOffset.Y);
    }
}
