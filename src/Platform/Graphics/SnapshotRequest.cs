using System.Numerics;

namespace StuntTracks.Platform.Graphics;

/// <summary>
/// A still picture of a few meshes seen from a camera: what to draw, from where, in which light.
/// The camera looks along its rotation's +z with +y up, as a scene's camera does.
/// </summary>
public sealed class SnapshotRequest
{
    public required IReadOnlyList<SnapshotItem> Items { get; init; }
    public required Vector3 CameraPosition { get; init; }
    public required Quaternion CameraRotation { get; init; }
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; init; } = 45f;
    public float Near { get; init; } = 1f;
    public float Far { get; init; } = 3000f;
    /// <summary>Sky, ambient light and fog, as a scene has them.</summary>
    public RenderSettings Settings { get; init; } = new();
    /// <summary>Where the sunlight travels (from the sun towards the ground).</summary>
    public Vector3 SunDirection { get; init; } = new(0, -1, 0);
    public Color SunColor { get; init; } = Color.White;
}

/// <summary>One mesh to draw in a snapshot, with its material and its placement in the world.</summary>
public readonly record struct SnapshotItem(Mesh Mesh, Material Material, Matrix4x4 World);
