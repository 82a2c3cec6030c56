/*
 * Makes the common tile open the tires dialog and check their price.
 */
namespace StuntTracks.Game.Tuning;

/// <summary>The tires tile.</summary>
public sealed class PanelShina : UpgradeTile
{
    public override Upgrade Part => Upgrade.Tires;
}
