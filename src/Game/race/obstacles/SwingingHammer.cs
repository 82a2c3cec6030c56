using System.Numerics;
using StuntTracks.Game.State;
using StuntTracks.Platform.Audio;
using StuntTracks.Platform.Core;
using StuntTracks.Platform.Physics;

namespace StuntTracks.Game.Race;

/// <summary>
/// What the three hammers share: a pendulum swing between -35 and 35 degrees, fastest at the
/// bottom, turned once per physics step through the physics engine so the head strikes with real
/// momentum, and a clang when anything hits it. The hammers differ in their speed factor and start angle.
/// </summary>
public abstract class SwingingHammer : GameBehaviour
{
    /// <summary>The swing turns back beyond this angle.</summary>
    public const float TurnAngle = 35f;

    /// <summary>The hit sound (scene, set by the race builder, which checks it).</summary>
    public AudioClip molotSound = null!;
    /// <summary>The hammer's own kinematic body, taken on start; a hammer hung without one only swings its angle.</summary>
    public RigidBody? rbody;
    /// <summary>Swing angle, degrees.</summary>
    public float UgolPovorota;
    /// <summary>Swing direction: 1 rising, 2 falling; any other value holds the hammer still.</summary>
    public int NaprVra = 1;
    /// <summary>Swing plane (scene): not 0 swings along the mount's forward axis, 0 across it.</summary>
    public int naprKachenia;

    /// <summary>
    /// The frame the hammer hangs in (scene): its Euler rotation is taken in this frame, so a
    /// hammer hung over a road that runs in any direction swings the same way relative to the road.
    /// </summary>
    public Quaternion Mount = Quaternion.Identity;

    protected SwingingHammer(float startAngle) { UgolPovorota = startAngle; }

    /// <summary>How much faster than the others this hammer swings.</summary>
    public abstract float SpeedFactor { get; }

    public override void Start()
    {
        rbody = GetComponent<RigidBody>();
        rbody?.MoveRotation(Orientation());
    }

    public override void FixedUpdate()
    {
        Advance(ref UgolPovorota, ref NaprVra, Time.FixedDeltaTime, SpeedFactor);
        rbody?.MoveRotation(Orientation());
    }

    /// <summary>One physics step of the swing law.</summary>
    public static void Advance(ref float angle, ref int direction, float h, float k)
    {
        if (direction == 1)
        {
            angle += h * (36f - MathF.Abs(angle)) * 0.8f * k;
            if (angle > TurnAngle) direction = 2;
        }
        else if (direction == 2)
        {
            angle -= h * (36f - MathF.Abs(angle)) * 0.8f * k;
            if (angle < -TurnAngle) direction = 1;
        }
    }

    /// <summary>
    /// Chooses where the swing starts so that the head passes the bottom, across the middle of the
    /// road, after about <paramref name="steps"/> physics steps of <paramref name="h"/> seconds:
    /// the swing is followed from the top of one side for that long and one cycle more, and the
    /// start is the state that many steps before the bottom crossing in that last cycle.
    /// </summary>
    public void StartAtBottomAfter(int steps, float h)
    {
        steps = Math.Max(steps, 0);
        int cycle = (int)MathF.Ceiling(CycleSecondsAtMost / h);
        var angles = new float[steps + cycle];
        var directions = new int[steps + cycle];
        float angle = TurnAngle;
        int direction = 2;
        for (int i = 0; i < angles.Length; i++)
        {
            angles[i] = angle;
            directions[i] = direction;
            Advance(ref angle, ref direction, h, SpeedFactor);
        }
        int bottom = steps;
        for (int i = steps; i < angles.Length; i++)
            if (MathF.Abs(angles[i]) < MathF.Abs(angles[bottom])) bottom = i;
        // The state a script holds is the one before its next step's advance.
        UgolPovorota = angles[bottom - steps];
        NaprVra = directions[bottom - steps];
    }

    /// <summary>Longer than one whole swing of the slowest hammer, seconds.</summary>
    public const float CycleSecondsAtMost = 6f;

    /// <summary>The body's rotation for the current angle: (angle + 270, 0, 0) along, (angle + 270, 90, 0) across, in the mount's frame.</summary>
    public Quaternion Orientation() => Mount * EulerMath.FromEulerDegrees(UgolPovorota + 270f, naprKachenia != 0 ? 0f : 90f, 0f);

    public override void OnCollisionEnter(Collision collision)
    {
        if (Race.soundOn == 1) GetComponent<AudioSource>()?.PlayOneShot(molotSound);
    }
}
