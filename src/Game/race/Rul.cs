using System.Numerics;
using StuntTracks.Game.State;

namespace StuntTracks.Game.Race;

/// <summary>The steering wheel: turns up to 70° either way with the mean of the last three frames' steering.</summary>
public class Rul : GameBehaviour
{
    /// <summary>The column's fixed tilt, degrees.</summary>
    public const float ColumnTilt = 10f;
    /// <summary>Turn of the wheel at full lock, degrees.</summary>
    public const float FullLock = 70f;

    public float ugolRul;
    public float ugolRul_1, ugolRul_2, ugolRul_3;

    public override void Update()
    {
        float steering = CarInput.tekUgolKoles;
        ugolRul_3 = ugolRul_2;
        float older = ugolRul_2;
        ugolRul_2 = ugolRul_1;
        ugolRul = (steering + ugolRul_1 + older) / 3f;
        ugolRul_1 = steering;
        Transform.LocalEulerAngles = new Vector3(ColumnTilt, 0, -FullLock * ugolRul);
    }
}
