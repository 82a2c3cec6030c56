/*
 * Points the inherited tap and offer logic at the suspension's state fields.
 */
namespace StuntTracks.Game.Tuning;

/// <summary>The suspension tile.</summary>
public sealed class PanelPodves : UpgradeTile
{
    public override Upgrade Part => Upgrade.Suspension;
}
