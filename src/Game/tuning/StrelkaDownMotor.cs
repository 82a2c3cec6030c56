namespace StuntTracks.Game.Tuning;

/// <summary>Fits the next engine level down, to level 1.</summary>
public sealed class StrelkaDownMotor : LevelArrow
{
    public override Upgrade Part => Upgrade.Engine;
    protected override bool Raises => false;
}
