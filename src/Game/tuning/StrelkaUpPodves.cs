namespace StuntTracks.Game.Tuning;

/// <summary>Fits the next suspension level up, among those bought.</summary>
public sealed class StrelkaUpPodves : LevelArrow
{
    public override Upgrade Part => Upgrade.Suspension;
    protected override bool Raises => true;
}
