using System.Numerics;

namespace StuntTracks.Platform.Graphics;

/// <summary>Triangles with per-vertex normals, texture coordinates and colours.</summary>
public sealed class Mesh : IHostTagged
{
    public Mesh(string name) { Name = name; }

    public string Name { get; }
    public Vector3[] Positions { get; set; } = Array.Empty<Vector3>();
    public Vector3[] Normals { get; set; } = Array.Empty<Vector3>();
    /// <summary>Texture coordinates: (0, 0) is the picture's top-left corner (its row 0), v grows down the picture.</summary>
    public Vector2[] UVs { get; set; } = Array.Empty<Vector2>();
    /// <summary>Optional per-vertex tint; empty means white.</summary>
    public Color[] Colors { get; set; } = Array.Empty<Color>();
    public int[] Indices { get; set; } = Array.Empty<int>();

    public int Version { get; private set; }
    public object? HostTag { get; set; }

    public Vector3 BoundsMin { get; private set; }
    public Vector3 BoundsMax { get; private set; }
    public int TriangleCount => Indices.Length / 3;

    /// <summary>Call after changing the arrays: recomputes the bounds and tells the host to upload again.</summary>
    public void MarkChanged()
    {
        if (Positions.Length == 0) { BoundsMin = BoundsMax = Vector3.Zero; }
        else
        {
            var min = new Vector3(float.MaxValue); var max = new Vector3(float.MinValue);
            foreach (var p in Positions) { min = Vector3.Min(min, p); max = Vector3.Max(max, p); }
            BoundsMin = min; BoundsMax = max;
        }
        Version++;
    }
}
