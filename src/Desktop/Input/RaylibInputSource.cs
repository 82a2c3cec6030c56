using System.Numerics;
using Raylib_cs;

namespace StuntTracks.Desktop.Input;

/// <summary>
/// Reads mouse, touch, keyboard and the first gamepad from raylib into a <see cref="RawInput"/>,
/// with a scripted run's presses and keys laid over them.
/// </summary>
internal sealed class RaylibInputSource
{
    private readonly ScriptedInput? _script;

    public RaylibInputSource(ScriptedInput? script = null)
    {
        _script = script is { IsEmpty: false } ? script : null;
    }

    private const float StickDeadZone = 0.15f;
    /// <summary>Triggers rest at -1 and read 1 when pulled fully.</summary>
    private const float TriggerPressed = 0.0f;
    private const int Pad = 0;

    /// <param name="frame">The frame about to run, counted from 1.</param>
    public void Read(RawInput raw, long frame)
    {
        raw.Clear();
        _script?.BeginFrame(frame);
        raw.MouseDown = Raylib.IsMouseButtonDown(MouseButton.Left) || _script is { MouseDown: true };
        raw.MousePosition = _script?.MousePosition ?? Raylib.GetMousePosition();

        // The desktop backend mirrors the left mouse button as touch point 0; only a count the mouse
        // cannot produce means a real touch screen.
        int touches = Raylib.GetTouchPointCount();
        if (touches > 1 || (touches == 1 && !Raylib.IsMouseButtonDown(MouseButton.Left)))
            for (int i = 0; i < touches; i++)
                raw.TouchPoints.Add((Raylib.GetTouchPointId(i), Raylib.GetTouchPosition(i)));

        bool pad = Raylib.IsGamepadAvailable(Pad);
        raw.Gas = Down(KeyboardKey.Up) || Down(KeyboardKey.W)
            || pad && (Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.RightTrigger) > TriggerPressed
                       || Raylib.IsGamepadButtonDown(Pad, GamepadButton.RightTrigger2));
        raw.Brake = Down(KeyboardKey.Down) || Down(KeyboardKey.S)
            || pad && (Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftTrigger) > TriggerPressed
                       || Raylib.IsGamepadButtonDown(Pad, GamepadButton.LeftTrigger2));

        float steer = 0;
        if (Down(KeyboardKey.Left) || Down(KeyboardKey.A)) steer -= 1;
        if (Down(KeyboardKey.Right) || Down(KeyboardKey.D)) steer += 1;
        if (pad && steer == 0)
        {
            float stick = Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX);
            if (MathF.Abs(stick) > StickDeadZone) steer = (stick - MathF.Sign(stick) * StickDeadZone) / (1 - StickDeadZone);
        }
        raw.Steer = Math.Clamp(steer, -1f, 1f);

        raw.Back = Down(KeyboardKey.Escape) || Down(KeyboardKey.Back)
            || pad && (Raylib.IsGamepadButtonDown(Pad, GamepadButton.RightFaceRight) || Raylib.IsGamepadButtonDown(Pad, GamepadButton.MiddleLeft));
        raw.CameraSwitch = Down(KeyboardKey.C) || pad && Raylib.IsGamepadButtonDown(Pad, GamepadButton.RightFaceUp);
        raw.Screenshot = Down(KeyboardKey.F12);
        raw.FrameRate = Down(KeyboardKey.F3);
        raw.Restart = Down(KeyboardKey.R)
            || pad && (Raylib.IsGamepadButtonDown(Pad, GamepadButton.MiddleRight) || Raylib.IsGamepadButtonDown(Pad, GamepadButton.RightFaceLeft));
        raw.Ghost = Down(KeyboardKey.G);
    }

    private bool Down(KeyboardKey k) => Raylib.IsKeyDown(k) || _script != null && _script.IsKeyDown(k);
}
