namespace StuntTracks.Game.Tuning;

/// <summary>The purchase dialog's YES (or, short of coins, its "CLICK TO CONTINUE") for the keyboard focus.</summary>
public sealed class PurchaseYes : PurchaseAnswer
{
    protected override bool Yes => true;
}
