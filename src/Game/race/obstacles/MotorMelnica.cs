using System.Numerics;
using StuntTracks.Platform.Audio;
using StuntTracks.Platform.Core;
using StuntTracks.Platform.Physics;

namespace StuntTracks.Game.Race;

/// <summary>The mill wheel: turns at 30 degrees per second and sounds when anything hits it.</summary>
public class MotorMelnica : TurningMachine
{
    public const float DegreesPerSecond = 30f;

    /// <summary>The hit sound (scene).</summary>
    public AudioClip? molotSound;
    /// <summary>Facing (scene): not 0 turns the wheel's axle across the mount's forward axis, 0 along it.</summary>
    public int naprVrachenia;

    protected override float TurnRate => DegreesPerSecond;

    /// <summary>(0, 270, angle) when <see cref="naprVrachenia"/> is not 0, (0, 0, angle) when it is, in the mount's frame.</summary>
    public override Quaternion Orientation() => Mount * EulerMath.FromEulerDegrees(0f, naprVrachenia != 0 ? 270f : 0f, UgolPovorota);

    public override void OnCollisionEnter(Collision collision)
    {
        if (Race.soundOn == 1) GetComponent<AudioSource>()?.PlayOneShot(molotSound);
    }
}
