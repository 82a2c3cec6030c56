using System.Numerics;

namespace StuntTracks.Platform.Physics;

/// <summary>A box centred on <see cref="Center"/> in the object's frame.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Size { get; set; } = Vector3.One;
    public Vector3 Center { get; set; }
}

/// <summary>A sphere centred on <see cref="Center"/> in the object's frame.</summary>
public sealed class SphereCollider : Collider
{
    public float Radius { get; set; } = 0.5f;
    public Vector3 Center { get; set; }
}

/// <summary>Static triangles in the object's frame (track geometry). Faces must face the car: counter-clockwise seen from outside.</summary>
public sealed class MeshCollider : Collider
{
    public Vector3[] Positions { get; set; } = Array.Empty<Vector3>();
    public int[] Indices { get; set; } = Array.Empty<int>();
}
