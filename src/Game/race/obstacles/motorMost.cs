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

    /// <summary>Chooses the start angle so that the deck lies across the road after <paramref name="steps"/> physics steps of <paramref name="h"/> seconds.</summary>
    public void StartAcrossAfter(int steps, float h)
    {
        // In line at 0 and 180 degrees, across at 90.
        float turned = DegreesPerSecond * h * Math.Max(steps, 0) % 180f;
        UgolPovorota = (270f - turned) % 180f;
    }

    /// <summary>(-90, 0, angle) in the mount's frame.</summary>
    public Quaternion Orientation() => Mount * EulerMath.FromEulerDegrees(-90f, 0f, UgolPovorota);
}
