namespace StuntTracks.Game.Tuning;

/// <summary>Fits the next brakes level down, to level 1.</summary>
public sealed class StrelkaDownTormoz : LevelArrow
{
    public override Upgrade Part => Upgrade.Brakes;
    protected override bool Raises => false;
}
