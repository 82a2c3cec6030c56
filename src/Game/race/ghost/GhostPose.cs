using System.Numerics;

namespace StuntTracks.Game.Race.Ghost;

/// <summary>Where the car was after one physics step: the car object's position and rotation.</summary>
public readonly record struct GhostPose(Vector3 Position, Quaternion Rotation);
