namespace StuntTracks.Game.Tuning;

/// <summary>Strip of the suspension levels bought.</summary>
public sealed class IndKupPodves : BoughtLevelStrip
{
    public override Upgrade Part => Upgrade.Suspension;
}
