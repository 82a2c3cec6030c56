using System.Numerics;

namespace StuntTracks.Game.Tracks;

/// <summary>Triangles the car collides with, in world coordinates, faces towards the car.</summary>
public sealed class CollisionMesh
{
    public CollisionMesh(Vector3[] positions, int[] indices) { Positions = positions; Indices = indices; }
    public Vector3[] Positions { get; }
    public int[] Indices { get; }
    public int TriangleCount => Indices.Length / 3;
}
