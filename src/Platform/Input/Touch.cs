using System.Numerics;

namespace StuntTracks.Platform;

/// <summary>One finger (or the mouse) on the screen; positions in pixels with (0, 0) at the bottom-left.</summary>
public readonly record struct Touch(int Id, Vector2 Position, TouchPhase Phase);
