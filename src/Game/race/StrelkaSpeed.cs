using System.Numerics;
using StuntTracks.Game.State;

namespace StuntTracks.Game.Race;

/// <summary>The speedometer needle: 2° clockwise per km/h; a negative speed leaves it where it was.</summary>
public class StrelkaSpeed : GameBehaviour
{
    public override void Update()
    {
        float kmh = Race.carSpeedD;
        if (kmh >= 0) Transform.LocalEulerAngles = new Vector3(0, 0, -2f * kmh);
    }
}
