namespace StuntTracks.Game.Tuning;

/// <summary>Strip of the brakes levels bought.</summary>
public sealed class IndKupTormoz : BoughtLevelStrip
{
    public override Upgrade Part => Upgrade.Brakes;
}
