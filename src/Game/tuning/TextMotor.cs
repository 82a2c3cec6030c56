namespace StuntTracks.Game.Tuning;

/// <summary>Price of the next engine level.</summary>
public sealed class TextMotor : UpgradePrice
{
    public override Upgrade Part => Upgrade.Engine;
}
