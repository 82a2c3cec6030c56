namespace StuntTracks.Game.Tuning;

/// <summary>Coin beside the price of the next tires level.</summary>
public sealed class MonetaShina : UpgradeCoin
{
    public override Upgrade Part => Upgrade.Tires;
}
