/*
 * Prints the purchase dialog's lower two lines, chosen each frame by State.moneyOk, which
 * UpgradeTile sets on opening and TextOpisTuningOk clears if the balance no longer covers the
 * price.
 */
using StuntTracks.Game.UI;
using StuntTracks.Platform;

namespace StuntTracks.Game.Tuning;

/// <summary>The purchase dialog's question with its two answers, or, short of coins, the notice and how to go on.</summary>
public sealed class TextPodTuning : TextWidget
{
    public static readonly Color Affordable = new(0f, 1f, 0f, 1f);
    public static readonly Color ShortOfCoins = new(1f, 0.1f, 0.1f, 1f);

    protected override float ReferenceWidth => 800f;
    protected override float ReferenceHeight => 480f;
    protected override int ReferenceFontSize => 20;
    protected override float? ReferenceOffsetY => -80;

    protected override bool VisibilityRule() => State.AnyPurchaseDialogOpen;

    protected override void OnFrame()
    {
        if (State.moneyOk)
        {
            guiTextComp.Color = Affordable;
            // PurchaseAnswer splits this at the newline and measures the second line's first and
            // last words, so keep YES first, NO last and each a single word; the spaces between
            // set where they fall against the answer zones.
            guiTextComp.Text = Pick("ВЫПОЛНИТЬ АПГРЕЙД?", "MAKE UPGRADE?") + "\n" + Pick("ДА          НЕТ", "YES          NO");
        }
        else
        {
            guiTextComp.Color = ShortOfCoins;
            guiTextComp.Text = Pick("- МАЛО МОНЕТ ДЛЯ ПОКУПКИ -", "- NOT ENOUGH COINS TO BUY -") + "\n" + ContinueWords.In(LanguageName);
        }
    }
}
