using System.Numerics;
using StuntTracks.Platform;

namespace StuntTracks.Game.Tracks;

/// <summary>One box of a machine in its own frame: solid ones collide, and a few carry wheels (the bridge deck).</summary>
public readonly record struct MachinePart(Vector3 Center, Vector3 Size, Quaternion Rotation, Color Color, bool Solid = true, bool CarriesWheels = false);
