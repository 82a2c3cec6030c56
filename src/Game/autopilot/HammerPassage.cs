using StuntTracks.Game.Race;
using StuntTracks.Game.Tracks;

namespace StuntTracks.Game.Autopilot;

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
