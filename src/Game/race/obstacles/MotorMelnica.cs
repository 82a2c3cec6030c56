using System.Numerics;
using StuntTracks.Platform.Audio;
using StuntTracks.Platform.Core;
using StuntTracks.Platform.Physics;

namespace StuntTracks.Game.Race;

/// <summary>The mill wheel: turns at 30 degrees per second and sounds when anything hits it.</summary>
public class MotorMelnica : TurningMachine
{
    public const float DegreesPerSecond = 30f;

    /// <summary>The hit sound (scene, set by the race builder, which checks it).</summary>
    public AudioClip molotSound = null!;
    /// <summary>Facing (scene): not 0 turns the wheel's axle across the mount's forward axis, 0 along it.</summary>
    public int naprVrachenia;

    protected override float TurnRate => DegreesPerSecond;

    /// <summary>Chooses the start angle so that a paddle stands straight down after <paramref name="steps"/> physics steps of <paramref name="h"/> seconds.</summary>
    public void StartWithPaddleDownAfter(int steps, float h)
    {
        // Paddle 0 points down at 270 degrees; the paddles repeat every quarter turn.
        float turned = DegreesPerSecond * h * Math.Max(steps, 0) % QuarterTurn;
        UgolPovorota = (QuarterTurn - turned) % QuarterTurn;
    }

    private const float QuarterTurn = 360f / Tracks.MachineLayout.MillPaddles;

    /// <summary>(0, 270, angle) when <see cref="naprVrachenia"/> is not 0, (0, 0, angle) when it is, in the mount's frame.</summary>
    public override Quaternion Orientation() => Mount * EulerMath.FromEulerDegrees(0f, naprVrachenia != 0 ? 270f : 0f, UgolPovorota);

    public override void OnCollisionEnter(Collision collision)
    {
        if (Race.soundOn == 1) GetComponent<AudioSource>()?.PlayOneShot(molotSound);
    }
}
