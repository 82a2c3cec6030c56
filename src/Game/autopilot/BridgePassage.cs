using StuntTracks.Game.Race;
using StuntTracks.Game.Tracks;

namespace StuntTracks.Game.Autopilot;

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
