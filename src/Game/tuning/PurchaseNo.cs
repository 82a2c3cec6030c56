namespace StuntTracks.Game.Tuning;

/// <summary>The purchase dialog's NO for the keyboard focus.</summary>
public sealed class PurchaseNo : PurchaseAnswer
{
    protected override bool Yes => false;
}
