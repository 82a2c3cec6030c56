namespace StuntTracks.Game.Tuning;

/// <summary>Fits the next brakes level up, among those bought.</summary>
public sealed class StrelkaUpTormoz : LevelArrow
{
    public override Upgrade Part => Upgrade.Brakes;
    protected override bool Raises => true;
}
