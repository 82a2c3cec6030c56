using StuntTracks.Platform.Core;

namespace StuntTracks.Game.Autopilot;

/// <summary>
/// A moving machine on the autopilot's line and the rule for passing it: the stretch of line it
/// blocks, how far before that stretch to wait, and whether the stretch will be clear over a
/// given time from now. The race scene's builder puts one beside each machine.
/// </summary>
public abstract class PilotHazard : Component
{
    /// <summary>Where along the line the machine stands (its centre line distance).</summary>
    public float Distance;
    /// <summary>The blocked stretch runs from this far before <see cref="Distance"/> ...</summary>
    public float Before;
    /// <summary>... to this far after it.</summary>
    public float After;
    /// <summary>A car that must wait stops this far before the blocked stretch.</summary>
    public float HoldBack;

    /// <summary>Will the stretch stay clear from <paramref name="fromSeconds"/> to <paramref name="toSeconds"/> from now?</summary>
    public abstract bool ClearBetween(float fromSeconds, float toSeconds);

    /// <summary>Physics step the machine scripts run at, for looking ahead.</summary>
    protected float Step => Host.Time.FixedDeltaTime;
}
