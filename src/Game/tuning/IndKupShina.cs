namespace StuntTracks.Game.Tuning;

/// <summary>Strip of the tires levels bought.</summary>
public sealed class IndKupShina : BoughtLevelStrip
{
    public override Upgrade Part => Upgrade.Tires;
}
