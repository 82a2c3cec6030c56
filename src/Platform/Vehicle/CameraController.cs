using System.Numerics;
using StuntTracks.Platform.Core;

namespace StuntTracks.Platform.Vehicle;

/// <summary>
/// The race camera, on the camera's own object. Mode 0 sits in the cockpit, rigidly fixed to the car
/// and looking ahead with the dashboard in view; mode 1 follows behind and above the car, easing
/// after it. Setting <see cref="NextModeRequested"/> switches to the next mode in the next LateUpdate
/// and clears the request; the camera key does the same.
/// </summary>
public sealed class CameraController : Behaviour
{
    public Transform? Target { get; set; }
    public int Mode { get; private set; }
    public int ModeCount => 2;
    public bool NextModeRequested { get; set; }

    /// <summary>Eye position in the car's frame (mode 0).</summary>
    public Vector3 CockpitEye { get; set; } = new(0f, 0.85f, -0.2f);
    /// <summary>The cockpit view looks at a point this far ahead of the eye (m)...</summary>
    public float CockpitLookAhead { get; set; } = 12f;
    /// <summary>...and this far below the eye's height (m), so the dashboard stays in view.</summary>
    public float CockpitLookDrop { get; set; } = 0.9f;

    /// <summary>Distance behind the car (mode 1, m).</summary>
    public float FollowDistance { get; set; } = 7f;
    /// <summary>Height above the car (mode 1, m).</summary>
    public float FollowHeight { get; set; } = 2.6f;
    /// <summary>Height above the car's origin that the follow camera looks at (m).</summary>
    public float FollowLookHeight { get; set; } = 0.8f;
    /// <summary>How quickly (per second) the follow camera swings round behind the car when it turns or tilts.</summary>
    public float FollowDamping { get; set; } = 4f;

    private bool _placed;
    private Vector3 _offset, _up;

    public override void LateUpdate()
    {
        if (Input.WasPressed(GameKey.CameraSwitch)) NextModeRequested = true;
        if (NextModeRequested)
        {
            Mode = (Mode + 1) % ModeCount;
            NextModeRequested = false;
            _placed = false;
        }
        if (Target == null || Target.GameObject.IsDestroyed) return;
        if (Mode == 0) PlaceInCockpit(Target);
        else Follow(Target, Time.DeltaTime);
    }

    private void PlaceInCockpit(Transform car)
    {
        var eye = car.TransformPoint(CockpitEye);
        var look = car.TransformPoint(CockpitEye + new Vector3(0f, -CockpitLookDrop, CockpitLookAhead));
        Transform.Position = eye;
        Transform.Rotation = EulerMath.LookRotation(look - eye, car.Up);
    }

    /// <summary>
    /// Keeps up with the car's travel exactly (no lag that grows with speed) and eases only the
    /// direction it looks from, so turns, jumps and loops swing the view round smoothly.
    /// </summary>
    private void Follow(Transform car, float dt)
    {
        var wanted = -car.Forward * FollowDistance + car.Up * FollowHeight;
        if (!_placed)
        {
            _offset = wanted;
            _up = car.Up;
            _placed = true;
        }
        else
        {
            float ease = 1f - MathF.Exp(-FollowDamping * dt);
            float length = wanted.Length();
            _offset = Vector3.Lerp(_offset, wanted, ease);
            // Swinging round, keep the distance instead of cutting through close to the car.
            _offset = SafeNormalize(_offset, wanted) * length;
            _up = SafeNormalize(Vector3.Lerp(_up, car.Up, ease), car.Up);
        }
        Transform.Position = car.Position + _offset;
        var focus = car.Position + _up * FollowLookHeight;
        Transform.Rotation = EulerMath.LookRotation(focus - Transform.Position, _up);
    }


    private static Vector3 SafeNormalize(Vector3 v, Vector3 fallback) =>
        v.LengthSquared() > 1e-10f ? Vector3.Normalize(v) : fallback;
}
