namespace StuntTracks.Game.Tuning;

/// <summary>Price of the next suspension level.</summary>
public sealed class TextPodves : UpgradePrice
{
    public override Upgrade Part => Upgrade.Suspension;
}
