/*
 * Ties the shared tile behaviour to the engine's levels, prices and dialog flag.
 */
namespace StuntTracks.Game.Tuning;

/// <summary>The engine tile.</summary>
public sealed class PanelMotor : UpgradeTile
{
    public override Upgrade Part => Upgrade.Engine;
}
