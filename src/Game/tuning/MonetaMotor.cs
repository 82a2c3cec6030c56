namespace StuntTracks.Game.Tuning;

/// <summary>Coin beside the price of the next engine level.</summary>
public sealed class MonetaMotor : UpgradeCoin
{
    public override Upgrade Part => Upgrade.Engine;
}
