namespace StuntTracks.Game.Tuning;

/// <summary>Fits the next suspension level down, to level 1.</summary>
public sealed class StrelkaDownPodves : LevelArrow
{
    public override Upgrade Part => Upgrade.Suspension;
    protected override bool Raises => false;
}
