namespace StuntTracks.Desktop.Input;

/// <summary>One frame's reading of a gamepad: which buttons are down and where the left stick and the triggers stand.</summary>
public sealed class GamepadReading
{
    private readonly HashSet<PadButton> _down = new();

    public bool Connected { get; set; }
    /// <summary>The left stick, -1 to 1 each way; y is negative pushed up, as pads report it.</summary>
    public float LeftX { get; set; }
    public float LeftY { get; set; }
    /// <summary>The analogue triggers: -1 at rest, 1 pulled fully.</summary>
    public float LeftTrigger { get; set; } = -1;
    public float RightTrigger { get; set; } = -1;

    public bool IsDown(PadButton b) => _down.Contains(b);

    public void Set(PadButton b, bool down)
    {
        if (down) _down.Add(b); else _down.Remove(b);
    }

    public void Clear()
    {
        Connected = false;
        _down.Clear();
        LeftX = LeftY = 0;
        LeftTrigger = RightTrigger = -1;
    }
}
