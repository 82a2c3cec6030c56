using System.Numerics;
using StuntTracks.Game.State;
using StuntTracks.Platform.Physics;

namespace StuntTracks.Game.Race;

/// <summary>
/// What the mill wheel and the rotating bridge share: a kinematic body turned at a steady rate in
/// the frame of its mount, once per physics step through the physics engine, so it carries and
/// strikes what touches it. The angle grows for ever; only its value modulo 360 shows in the orientation.
/// </summary>
public abstract class TurningMachine : GameBehaviour
{
    /// <summary>The machine's own kinematic body, taken on start.</summary>
    public RigidBody? rbody;
    /// <summary>Turning angle, degrees.</summary>
    public float UgolPovorota;

    /// <summary>The frame the machine turns in (scene), as for the hammers.</summary>
    public Quaternion Mount = Quaternion.Identity;

    /// <summary>Degrees per second.</summary>
    protected abstract float TurnRate { get; }

    /// <summary>The body's orientation at the present angle, in the mount's frame.</summary>
    public abstract Quaternion Orientation();

    public override void Start()
    {
        rbody = GetComponent<RigidBody>();
        rbody?.MoveRotation(Orientation());
    }

    public override void FixedUpdate()
    {
        UgolPovorota += TurnRate * Time.FixedDeltaTime;
        rbody?.MoveRotation(Orientation());
    }
}
