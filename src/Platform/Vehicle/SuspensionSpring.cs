namespace StuntTracks.Platform.Vehicle;

/// <summary>
/// A wheel's suspension spring, read and written whole: stiffness (N/m), damper (N·s/m) and the
/// target position, the point of the travel (0 fully extended, 1 fully compressed) where the wheel
/// settles under the car's weight at rest.
/// </summary>
public readonly record struct SuspensionSpring(float Spring, float Damper, float TargetPosition);
