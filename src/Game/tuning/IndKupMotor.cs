namespace StuntTracks.Game.Tuning;

/// <summary>Strip of the engine levels bought.</summary>
public sealed class IndKupMotor : BoughtLevelStrip
{
    public override Upgrade Part => Upgrade.Engine;
}
