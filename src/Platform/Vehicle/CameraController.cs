using System.Numerics;
using StuntTracks.Platform.Core;
using StuntTracks.Platform.Graphics;
using StuntTracks.Platform.Physics;

namespace StuntTracks.Platform.Vehicle;

/// <summary>
/// The race camera, on the camera's own object. Mode 0 sits in the cockpit, rigidly fixed to the car
/// and looking ahead with the dashboard in view; mode 1 follows behind and above the car, easing
/// after it. Setting <see cref="NextModeRequested"/> switches to the next mode in the next LateUpdate
/// and clears the request; the camera key does the same. The follow view never looks through a
/// solid thing: whatever comes between the car and the camera's place (a hammer, a deck, a wall)
/// pulls the camera in front of it at once, and it eases back out once the way is clear. It only
/// reads the physics world, so the race runs the same whichever view is chosen.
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

    /// <summary>Radius of the ball swept from the car towards the camera's place: room for the near plane (m).</summary>
    public float ClearanceRadius { get; set; } = 0.3f;
    /// <summary>However close an obstacle comes, the camera stays this far from the point it looks at (m).</summary>
    public float NearestReach { get; set; } = 1.2f;
    /// <summary>
    /// Pulled in closer than this (m), say by a hammer that swings down just behind the car, the camera
    /// rises over the car to look down at it, if the way up is clearer.
    /// </summary>
    public float CloseReach { get; set; } = 2.5f;
    /// <summary>How quickly (per second) the camera goes back out to its place once nothing is in the way.</summary>
    public float ReturnRate { get; set; } = 3f;

    /// <summary>The follow view's field of view standing still (degrees); the cockpit keeps it whatever the speed.</summary>
    public float FieldOfView { get; set; } = 60f;
    /// <summary>How many degrees the follow view widens by at <see cref="WideningSpeed"/> and above, so speed is felt (0: the camera's own field of view is left alone).</summary>
    public float SpeedWidening { get; set; }
    /// <summary>The car's speed (m/s) at which the follow view is widest.</summary>
    public float WideningSpeed { get; set; } = 30f;
    /// <summary>How quickly (per second) the follow view's width follows the speed.</summary>
    public float WideningRate { get; set; } = 2f;
    private float _widening;

    private bool _placed;
    private Vector3 _offset, _up;
    /// <summary>How far from the point it looks at the follow camera sits now, along its line to its place.</summary>
    private float _reach;
    /// <summary>How far the camera has risen from its line towards the high line over the car, 0 to 1.</summary>
    private float _lift;
    private RigidBody? _carBody;
    private Transform? _carBodyOf;

    /// <summary>How far the follow camera is pulled in from its place this frame (0 when nothing is in the way), m.</summary>
    public float PulledIn { get; private set; }
    /// <summary>The point above the car that the follow camera looks at.</summary>
    public Vector3 Focus { get; private set; }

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
        Widen(Target, Time.DeltaTime);
    }

    /// <summary>The follow view opens up a little as the car gathers speed and closes again as it slows; it reads the car's body, never moves it.</summary>
    private void Widen(Transform car, float dt)
    {
        var camera = GameObject.GetComponent<Camera>();
        if (camera == null || !(SpeedWidening > 0f)) return;
        float wanted = 0f;
        if (Mode != 0 && CarBody(car) is RigidBody body)
        {
            float share = Math.Clamp(body.LinearVelocity.Length() / MathF.Max(WideningSpeed, 0.1f), 0f, 1f);
            // Gently at first, most of it near full speed.
            wanted = SpeedWidening * share * share;
        }
        _widening = Mode == 0 ? 0f : _widening + (wanted - _widening) * (1f - MathF.Exp(-WideningRate * dt));
        camera.FieldOfView = FieldOfView + _widening;
    }

    private RigidBody? CarBody(Transform car)
    {
        if (_carBodyOf != car) { _carBody = car.GameObject.GetComponent<RigidBody>(); _carBodyOf = car; }
        return _carBody;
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
        var focus = car.Position + _up * FollowLookHeight;
        var line = car.Position + _offset - focus;
        float full = line.Length();
        var outwards = SafeNormalize(line, -car.Forward);
        float back = 1f - MathF.Exp(-ReturnRate * dt);

        // Rise at once when something close behind leaves more room above; sink back slowly.
        var high = SafeNormalize(outwards + 2f * _up, _up);
        float lift = 0f;
        float behind = ClearReach(car, focus, outwards, full);
        if (behind < CloseReach && ClearReach(car, focus, high, full) > behind) lift = 1f;
        _lift = !_placed || lift >= _lift ? lift : _lift + (lift - _lift) * back;
        var along = _lift > 0f ? SafeNormalize(Vector3.Lerp(outwards, high, _lift), outwards) : outwards;

        // In front of whatever is in the way at once; back out slowly once it has gone.
        float reach = _lift > 0f ? ClearReach(car, focus, along, full) : behind;
        _reach = !_placed || reach <= _reach ? reach : _reach + (reach - _reach) * back;
        _placed = true;
        PulledIn = full - _reach;
        Focus = focus;
        Transform.Position = focus + along * _reach;
        Transform.Rotation = EulerMath.LookRotation(-along, _up);
    }

    /// <summary>
    /// How far out from <paramref name="focus"/> the camera can go towards its place before it meets
    /// something solid other than the car, at most <paramref name="full"/>.
    /// </summary>
    private float ClearReach(Transform car, Vector3 focus, Vector3 outwards, float full)
    {
        var scene = Scene;
        if (!scene.HasPhysics || !(full > NearestReach)) return full;
        if (!scene.Physics.ViewCast(focus, ClearanceRadius, outwards, full, out var hit, CarBody(car))) return full;
        return Math.Clamp(hit.Distance, NearestReach, full);
    }


    private static Vector3 SafeNormalize(Vector3 v, Vector3 fallback) =>
        v.LengthSquared() > 1e-10f ? Vector3.Normalize(v) : fallback;
}
