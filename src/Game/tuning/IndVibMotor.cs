namespace StuntTracks.Game.Tuning;

/// <summary>Strip of the engine level fitted.</summary>
public sealed class IndVibMotor : FittedLevelStrip
{
    public override Upgrade Part => Upgrade.Engine;
}
