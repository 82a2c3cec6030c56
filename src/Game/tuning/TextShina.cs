namespace StuntTracks.Game.Tuning;

/// <summary>Price of the next tires level.</summary>
public sealed class TextShina : UpgradePrice
{
    public override Upgrade Part => Upgrade.Tires;
}
