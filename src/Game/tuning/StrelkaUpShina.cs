namespace StuntTracks.Game.Tuning;

/// <summary>Fits the next tires level up, among those bought.</summary>
public sealed class StrelkaUpShina : LevelArrow
{
    public override Upgrade Part => Upgrade.Tires;
    protected override bool Raises => true;
}
