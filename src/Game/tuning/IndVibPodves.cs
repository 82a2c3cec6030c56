namespace StuntTracks.Game.Tuning;

/// <summary>Strip of the suspension level fitted.</summary>
public sealed class IndVibPodves : FittedLevelStrip
{
    public override Upgrade Part => Upgrade.Suspension;
}
