using System.Numerics;
using StuntTracks.Game.State;
using StuntTracks.Platform.Core;
using StuntTracks.Platform.Physics;

namespace StuntTracks.Game.Race;

/// <summary>
/// The rotating bridge: its deck turns at 12 degrees per second, once per physics step through the
/// physics engine, and carries whatever stands on it. It makes no sound. The angle is never wrapped.
/// </summary>
public class motorMost : GameBehaviour
{
    public const float DegreesPerSecond = 12f;

    public RigidBody? rbody;
    public float UgolPovorota;

    /// <summary>The frame the bridge turns in (scene), as for the hammers.</summary>
    public Quaternion Mount = Quaternion.Identity;

    public override void Start()
    {
        rbody = GetComponent<RigidBody>();
        rbody?.MoveRotation(Orientation());
    }

    public override void FixedUpdate()
    {
        UgolPovorota += DegreesPerSecond * Time.FixedDeltaTime;
        rbody?.MoveRotation(Orientation());
    }

    /// <summary>(-90, 0, angle) in the mount's frame.</summary>
    public Quaternion Orientation() => Mount * EulerMath.FromEulerDegrees(-90f, 0f, UgolPovorota);
}
