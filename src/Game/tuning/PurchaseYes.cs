namespace StuntTracks.Game.Tuning;

/// <summary>The purchase dialog's YES (or, short of coins, its continue line) for the keyboard focus.</summary>
public sealed class PurchaseYes : PurchaseAnswer
{
    protected override bool Yes => true;
}
