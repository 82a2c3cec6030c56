namespace StuntTracks.Platform.Vehicle;

/// <summary>A wheel's suspension spring, read and written whole: stiffness (N/m), damper (N·s/m), target position 0..1 of the travel.</summary>
public readonly record struct SuspensionSpring(float Spring, float Damper, float TargetPosition);
