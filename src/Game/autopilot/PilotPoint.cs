using System.Numerics;

namespace StuntTracks.Game.Autopilot;

/// <summary>One point of the line the autopilot follows: where, how fast it may be taken, the road's up there (zero when not known) and the least speed it needs (a jump, a loop).</summary>
public readonly record struct PilotPoint(Vector3 Position, float Distance, float TargetSpeed, Vector3 Up = default, float MinSpeed = 0);
