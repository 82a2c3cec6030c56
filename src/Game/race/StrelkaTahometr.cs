using System.Numerics;
using StuntTracks.Game.State;

namespace StuntTracks.Game.Race;

/// <summary>
/// The tachometer needle follows the throttle: it jumps up at once and falls back at half of full
/// scale per second. Once the race runs it also caps the throttle left over from revving in the
/// countdown at the race's limit of 1.
/// </summary>
public class StrelkaTahometr : GameBehaviour
{
    /// <summary>Full scale of the needle in degrees.</summary>
    public const float Sweep = 200f;
    /// <summary>Share of full scale the needle falls per second.</summary>
    public const float FallRate = 0.5f;

    /// <summary>The needle's value, 0 to 1 of full scale (it may dip a little below 0 while falling).</summary>
    public float tekZnachStrelki;

    public override void Update()
    {
        var input = CarInput;
        float dt = Time.DeltaTime;
        float t = input.krutMomentGaz;

        if (Race.otschetStarta > 0)
        {
            float target = MathF.Abs(0.5f * t);
            if (target < tekZnachStrelki) tekZnachStrelki -= FallRate * dt;
            else tekZnachStrelki = target;
        }
        else if (MathF.Abs(t) < tekZnachStrelki)
        {
            tekZnachStrelki -= FallRate * dt;
        }
        else
        {
            if (t > 1) input.krutMomentGaz = t = 1;
            tekZnachStrelki = MathF.Abs(t);
        }

        Transform.LocalEulerAngles = new Vector3(0, 0, -Sweep * tekZnachStrelki);
    }
}
