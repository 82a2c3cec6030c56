namespace StuntTracks.Game.UI;

/// <summary>
/// The line under a panel or dialog that any press closes: the result panel, the accident panel, and
/// the purchase dialog short of coins. It names the mouse and the keyboard, since Enter (and the
/// pad's A) press it as a click does.
/// </summary>
public static class ContinueWords
{
    public const string Russian = "КЛИК ИЛИ ENTER — ПРОДОЛЖИТЬ", English = "CLICK OR PRESS ENTER TO CONTINUE";

    public static string In(string? languageName) => Language.Pick(languageName, Russian, English);
}
