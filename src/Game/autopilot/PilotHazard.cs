using StuntTracks.Game.Race;
using StuntTracks.Game.Tracks;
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

/// <summary>Time the hammer: pass while its head is out to the side, well away from the bottom of its swing.</summary>
public sealed class HammerPassage : PilotHazard
{
    public SwingingHammer? Hammer;

    public override bool ClearBetween(float fromSeconds, float toSeconds)
    {
        if (Hammer == null) return true;
        float angle = Hammer.UgolPovorota, h = Step;
        int direction = Hammer.NaprVra;
        for (float t = 0; t <= toSeconds; t += h)
        {
            if (t >= fromSeconds && MathF.Abs(angle) < MachineLayout.HammerClearAngle) return false;
            SwingingHammer.Advance(ref angle, ref direction, h, Hammer.SpeedFactor);
        }
        return true;
    }
}

/// <summary>Pass the mill between two paddles.</summary>
public sealed class MillPassage : PilotHazard
{
    public MotorMelnica? Mill;

    public override bool ClearBetween(float fromSeconds, float toSeconds)
    {
        if (Mill == null) return true;
        for (float t = fromSeconds; t <= toSeconds; t += Step)
            if (MachineLayout.MillPaddleFromBottom(Mill.UgolPovorota + MotorMelnica.DegreesPerSecond * t) < MachineLayout.MillClearAngle) return false;
        return true;
    }
}

/// <summary>Wait for the bridge to line up: drive onto the deck only when it will be in line with the road all the way across.</summary>
public sealed class BridgePassage : PilotHazard
{
    public motorMost? Bridge;

    public override bool ClearBetween(float fromSeconds, float toSeconds)
    {
        if (Bridge == null) return true;
        float Error(float t) => MachineLayout.BridgeMisalignment(Bridge.UgolPovorota + motorMost.DegreesPerSecond * t);
        // The deck turns one way: in line at both ends of the crossing means in line all the way.
        float a = Error(fromSeconds), b = Error(toSeconds);
        return MathF.Abs(a) <= MachineLayout.BridgeAlignedAngle && MathF.Abs(b) <= MachineLayout.BridgeAlignedAngle && b >= a;
    }
}
