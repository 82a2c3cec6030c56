/*
 * Supplies the brakes as the component whose next level the base tile offers.
 */
namespace StuntTracks.Game.Tuning;

/// <summary>The brakes tile.</summary>
public sealed class PanelTormoz : UpgradeTile
{
    public override Upgrade Part => Upgrade.Brakes;
}
