using System.Globalization;
using StuntTracks.Game.UI;
using StuntTracks.Platform;

namespace StuntTracks.Game.Tuning;

/// <summary>
/// The repair button's caption: the word and, under it, the price, with the coin picture beside it
/// (<see cref="RepairCoin"/>) as every price of the game has; grey while a purchase dialog is open,
/// pale yellow when the coins fall short.
/// </summary>
public sealed class TextKnRepeat : TextWidget
{
    /// <summary>The caption's second line: the price in plain digits.</summary>
    public static string PriceLine(long price) => price.ToString(CultureInfo.InvariantCulture);

    public static readonly Color Blocked = new(0.4f, 0.4f, 0.4f, 1f);
    public static readonly Color TooDear = new(1f, 1f, 0.5f, 1f);
    public static readonly Color Affordable = new(0.5f, 1f, 0.5f, 1f);

    protected override int ReferenceFontSize => 30;
    protected override float? ReferenceOffsetY => -3;

    protected override bool VisibilityRule() => KnopkaRepear.Shown(State);

    protected override void OnLayout() => WriteCaption();

    protected override void OnFrame() => WriteCaption();

    private void WriteCaption()
    {
        var s = State;
        long price = KnopkaRepear.Price(s.flagPovrejden);
        guiTextComp.Text = Pick("РЕМОНТ", "REPAIR") + "\n" + PriceLine(price);
        guiTextComp.Color = s.AnyPurchaseDialogOpen ? Blocked : s.credit < price ? TooDear : Affordable;
    }
}
