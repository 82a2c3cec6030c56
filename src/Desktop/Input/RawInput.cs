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

    /// <summary>Gas pedal stand-in: Up, W or the right trigger.</summary>
    public bool Gas { get; set; }
    /// <summary>Brake pedal stand-in: Down, S or the left trigger.</summary>
    public bool Brake { get; set; }
    /// <summary>Steering wish from -1 (full left) to 1 (full right): arrow keys, A/D or the left stick.</summary>
    public float Steer { get; set; }

    public bool Back { get; set; }
    public bool CameraSwitch { get; set; }
    public bool Screenshot { get; set; }
    /// <summary>F3: shows or hides the frame-rate overlay.</summary>
    public bool FrameRate { get; set; }
    /// <summary>R, gamepad Start or X: restarts the race from the countdown.</summary>
    public bool Restart { get; set; }
    /// <summary>G: hides or shows the ghost of the best run.</summary>
    public bool Ghost { get; set; }

    public void Clear()
    {
        MouseDown = false;
        TouchPoints.Clear();
        Gas = Brake = Back = CameraSwitch = Screenshot = FrameRate = Restart = Ghost = false;
        Steer = 0;
    }
}
