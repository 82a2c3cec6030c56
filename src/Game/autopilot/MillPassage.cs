/*
 * Samples the mill's predicted angle through the crossing and refuses it if a paddle comes too
 * near the bottom.
 */
using StuntTracks.Game.Race;
using StuntTracks.Game.Tracks;

namespace StuntTracks.Game.Autopilot;

/// <summary>Pass the mill between two paddles.</summary>
public sealed class MillPassage : PilotHazard
{
    public MotorMelnica? Mill;

    public override bool ClearBetween(float fromSeconds, float toSeconds)
    {
        if (Mill == null) return true;
        // The constant turn rate gives each angle directly, so sampling can start at arrival.
        for (float t = fromSeconds; t <= toSeconds; t += Step)
            if (MachineLayout.MillPaddleFromBottom(Mill.UgolPovorota + MotorMelnica.DegreesPerSecond * t) < MachineLayout.MillClearAngle) return false;
        return true;
    }
}
