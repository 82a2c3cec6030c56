namespace StuntTracks.Game.Tuning;

/// <summary>Fits the next engine level up, among those bought.</summary>
public sealed class StrelkaUpMotor : LevelArrow
{
    public override Upgrade Part => Upgrade.Engine;
    protected override bool Raises => true;
}
