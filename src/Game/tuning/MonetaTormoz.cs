namespace StuntTracks.Game.Tuning;

/// <summary>Coin beside the price of the next brakes level.</summary>
public sealed class MonetaTormoz : UpgradeCoin
{
    public override Upgrade Part => Upgrade.Brakes;
}
