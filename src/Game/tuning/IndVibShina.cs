namespace StuntTracks.Game.Tuning;

/// <summary>Strip of the tires level fitted.</summary>
public sealed class IndVibShina : FittedLevelStrip
{
    public override Upgrade Part => Upgrade.Tires;
}
