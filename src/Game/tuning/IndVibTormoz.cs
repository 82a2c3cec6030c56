namespace StuntTracks.Game.Tuning;

/// <summary>Strip of the brakes level fitted.</summary>
public sealed class IndVibTormoz : FittedLevelStrip
{
    public override Upgrade Part => Upgrade.Brakes;
}
