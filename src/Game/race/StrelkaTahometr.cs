using System.Numerics;
using StuntTracks.Game.State;

namespace StuntTracks.Game.Race;

/// <summary>
/// The tachometer needle shows the engine's revolutions as the gearbox gives them: revving freely
/// in the countdown, then climbing through each gear and falling back at every change up. Once the
/// race runs it also caps the throttle left over from revving in the countdown at the race's limit of 1.
/// </summary>
public class StrelkaTahometr : GameBehaviour
{
    /// <summary>Full scale of the needle in degrees.</summary>
    public const float Sweep = 200f;

    /// <summary>The revolutions the needle shows (scene: the car's gearbox, set by the race builder, which checks it).</summary>
    public Gearbox gearbox = null!;

    /// <summary>The needle's value, 0 to 1 of full scale.</summary>
    public float tekZnachStrelki;

    public override void Update()
    {
        var input = CarInput;
        if (Race.otschetStarta <= 0 && input.krutMomentGaz > 1) input.krutMomentGaz = 1;
        tekZnachStrelki = gearbox.Share;
        Transform.LocalEulerAngles = new Vector3(0, 0, -Sweep * tekZnachStrelki);
    }
}
