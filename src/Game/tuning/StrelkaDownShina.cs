namespace StuntTracks.Game.Tuning;

/// <summary>Fits the next tires level down, to level 1.</summary>
public sealed class StrelkaDownShina : LevelArrow
{
    public override Upgrade Part => Upgrade.Tires;
    protected override bool Raises => false;
}
