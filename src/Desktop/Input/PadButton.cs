namespace StuntTracks.Desktop.Input;

/// <summary>The buttons of a gamepad, by where they sit (A, B, X, Y as on the common layout: A at the bottom, B at the right).</summary>
public enum PadButton
{
    A, B, X, Y, Start, Back, DpadUp, DpadDown, DpadLeft, DpadRight, LeftShoulder, RightShoulder, LeftTrigger, RightTrigger,
}
