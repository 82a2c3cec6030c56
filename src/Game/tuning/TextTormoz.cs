namespace StuntTracks.Game.Tuning;

/// <summary>Price of the next brakes level.</summary>
public sealed class TextTormoz : UpgradePrice
{
    public override Upgrade Part => Upgrade.Brakes;
}
