using System.Numerics;
using StuntTracks.Platform;

namespace StuntTracks.Game.Replay;

/// <summary>
/// The free camera around the car, steered by the watcher: a drag of the mouse (or a finger) above
/// the controls and off the pedal zones turns it round and up, the wheel brings it nearer or further; the steering keys
/// and the gamepad's stick turn it, the gas and the brake (keys, triggers) raise and lower it. It
/// turns slowly by itself until it is first steered. Read from the device's input of each shown
/// frame, before the run's recorded inputs take the place of the device's.
/// </summary>
public sealed class ReplayOrbit
{
    public const float MinDistance = 3f, MaxDistance = 40f;
    public const float MinPitch = 0.05f, MaxPitch = 1.4f;
    /// <summary>Radians a second at full tilt and with a pedal held.</summary>
    public const float TurnRate = 1.6f, RaiseRate = 0.8f;
    /// <summary>Radians per pixel of a drag.</summary>
    public const float DragRate = 0.008f;

    public float Yaw { get; private set; }
    public float Pitch { get; private set; } = 0.37f;
    public float Distance { get; private set; } = 9.6f;
    /// <summary>The watcher has steered it: it no longer turns by itself.</summary>
    public bool Steered { get; private set; }

    private int? _dragId;
    private Vector2 _dragAt;

    public void Read(InputState input, float realDelta, float screenW, float screenH)
    {
        float yaw = 0, pitch = 0, zoom = 0;
        float tilt = input.Acceleration.X;
        if (MathF.Abs(tilt) > 0.05f) yaw -= tilt * TurnRate * realDelta;
        var (gas, brake) = Race.CarControl.PedalsOf(input.Touches, screenW, screenH);
        bool dragging = Drag(input, screenW, screenH, ref yaw, ref pitch);
        if (!dragging)
        {
            if (gas) pitch += RaiseRate * realDelta;
            if (brake) pitch -= RaiseRate * realDelta;
        }
        if (input.Wheel != 0) zoom = input.Wheel;

        if (yaw != 0 || pitch != 0 || zoom != 0) Steered = true;
        if (!Steered) yaw = 0.35f * realDelta;
        Yaw += yaw;
        Pitch = Math.Clamp(Pitch + pitch, MinPitch, MaxPitch);
        Distance = Math.Clamp(Distance * MathF.Pow(0.88f, zoom), MinDistance, MaxDistance);
    }

    /// <summary>A finger or the mouse held above the pedal zones and moved: the view turns with it.</summary>
    private bool Drag(InputState input, float screenW, float screenH, ref float yaw, ref float pitch)
    {
        var touches = input.Touches;
        for (int i = 0; i < touches.Count; i++)
        {
            var t = touches[i];
            if (_dragId is int id && t.Id != id) continue;
            if (t.Phase == TouchPhase.Ended) { _dragId = null; return false; }
            if (_dragId == null)
            {
                if (t.Phase != TouchPhase.Began || !StartsDrag(t.Position.X / screenW, t.Position.Y / screenH)) continue;
                _dragId = t.Id;
                _dragAt = t.Position;
                return true;
            }
            var d = t.Position - _dragAt;
            _dragAt = t.Position;
            yaw += d.X * DragRate;
            pitch -= d.Y * DragRate;
            return true;
        }
        _dragId = null;
        return false;
    }

    /// <summary>Above the replay's controls and outside the pedal zones (screen fractions, y up).</summary>
    public static bool StartsDrag(float x, float y) =>
        y > ControlsTop && !(y < Race.CarControl.PedalZoneTop && (x > Race.CarControl.GasZoneLeft || x < Race.CarControl.BrakeZoneRight));

    /// <summary>The replay's controls, seek bar and status line lie below this (screen fraction, y up).</summary>
    public const float ControlsTop = 0.27f;

    /// <summary>Where the eye stands around <paramref name="target"/>.</summary>
    public Vector3 EyeAround(Vector3 target) =>
        target + new Vector3(MathF.Cos(Yaw) * MathF.Cos(Pitch), MathF.Sin(Pitch), MathF.Sin(Yaw) * MathF.Cos(Pitch)) * Distance;
}
