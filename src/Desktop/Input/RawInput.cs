using System.Numerics;

namespace StuntTracks.Desktop.Input;

/// <summary>
/// One frame's reading of mouse, touch screen, keyboard and gamepad, before it is turned into the
/// phone-like input the game reads. Pixel positions here have y down, as the window reports them.
/// </summary>
public sealed class RawInput
{
    public bool MouseDown { get; set; }
    public Vector2 MousePosition { get; set; }

    /// <summary>Fingers on a real touch screen (id, position); empty on machines without one.</summary>
    public List<(int Id, Vector2 Position)> TouchPoints { get; } = new();

    /// <summary>Gas pedal stand-in: its keys (Up or W unless the player chose others) or the right trigger.</summary>
    public bool Gas { get; set; }
    /// <summary>Brake pedal stand-in: its keys (Down or S unless the player chose others) or the left trigger.</summary>
    public bool Brake { get; set; }
    /// <summary>Steering wish from -1 (full left) to 1 (full right): the steering keys (arrows or A/D unless chosen otherwise) or the left stick.</summary>
    public float Steer { get; set; }

    public bool Back { get; set; }
    public bool CameraSwitch { get; set; }
    public bool Screenshot { get; set; }
    /// <summary>F3: shows or hides the frame-rate overlay.</summary>
    public bool FrameRate { get; set; }
    /// <summary>F1: opens and closes the settings screen.</summary>
    public bool Settings { get; set; }
    /// <summary>The restart key (R), or the gamepad's Start or X.</summary>
    public bool Restart { get; set; }
    /// <summary>The ghost key (G).</summary>
    public bool Ghost { get; set; }
    /// <summary>The reset key (Backspace), or the gamepad's Back: the car back on the road.</summary>
    public bool Reset { get; set; }

    /// <summary>The menus' keys: the arrow keys move the focus, Enter or Space press the focused button, Page Up and Page Down switch the views.</summary>
    public bool FocusUp { get; set; }
    public bool FocusDown { get; set; }
    public bool FocusLeft { get; set; }
    public bool FocusRight { get; set; }
    public bool Confirm { get; set; }
    public bool PreviousView { get; set; }
    public bool NextView { get; set; }

    /// <summary>The first gamepad, as it is now (not connected when there is none).</summary>
    public GamepadReading Pad { get; } = new();

    /// <summary>The stick's dead zone, as a share of its travel: the player's setting.</summary>
    public float StickDeadZone { get; set; } = 0.15f;

    /// <summary>Keyboard keys that went down in this frame, by the names the settings keep.</summary>
    public List<string> KeysPressed { get; } = new();

    /// <summary>Keyboard keys held in this frame, by the same names.</summary>
    public List<string> KeysHeld { get; } = new();

    /// <summary>The mouse wheel's turn in this frame, in notches.</summary>
    public float Wheel { get; set; }

    public void Clear()
    {
        MouseDown = false;
        TouchPoints.Clear();
        KeysPressed.Clear();
        KeysHeld.Clear();
        Wheel = 0;
        Gas = Brake = Back = CameraSwitch = Screenshot = FrameRate = Settings = Restart = Ghost = Reset = false;
        FocusUp = FocusDown = FocusLeft = FocusRight = Confirm = PreviousView = NextView = false;
        Steer = 0;
        Pad.Clear();
    }
}
