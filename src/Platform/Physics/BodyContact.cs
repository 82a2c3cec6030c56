using System.Numerics;

namespace StuntTracks.Platform.Physics;

/// <summary>
/// One point where a moving body pressed on fixed geometry (the road, the barriers) in the last
/// physics step, seen from that body: where, the direction out of the other collider towards the
/// body, and the push the solver gave it along that direction (N·s, always above 0).
/// </summary>
public readonly record struct BodyContact(Collider Other, Vector3 Point, Vector3 Normal, float Impulse);
