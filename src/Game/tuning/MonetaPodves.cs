namespace StuntTracks.Game.Tuning;

/// <summary>Coin beside the price of the next suspension level.</summary>
public sealed class MonetaPodves : UpgradeCoin
{
    public override Upgrade Part => Upgrade.Suspension;
}
