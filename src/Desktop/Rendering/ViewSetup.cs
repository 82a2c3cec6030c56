using System.Numerics;

namespace StuntTracks.Desktop.Rendering;

/// <summary>
/// The camera's view and projection, in System.Numerics' row-vector convention. The game's world is
/// left-handed (x right, y up, z forward); the view turns the camera's forward into GL's -z, which
/// mirrors the scene once, so triangles the game calls front appear clockwise on screen.
/// </summary>
public readonly struct ViewSetup
{
    public ViewSetup(Vector3 position, Quaternion rotation, float verticalFovDegrees, float aspect, float near, float far)
    {
        Position = position;
        Forward = Vector3.Transform(Vector3.UnitZ, rotation);
        Up = Vector3.Transform(Vector3.UnitY, rotation);
        Right = Vector3.Transform(Vector3.UnitX, rotation);
        Near = Math.Max(near, 0.001f);
        Far = Math.Max(far, Near * 2f);
        float fov = Math.Clamp(verticalFovDegrees, 1f, 179f) * MathF.PI / 180f;
        TanHalfY = MathF.Tan(fov / 2);
        TanHalfX = TanHalfY * aspect;

        var cameraToWorld = Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
        Matrix4x4.Invert(cameraToWorld, out var worldToCamera);
        View = worldToCamera * Matrix4x4.CreateScale(1, 1, -1);
        Projection = GlPerspective(fov, aspect, Near, Far);
        ViewProjection = View * Projection;
    }

    public Vector3 Position { get; }
    public Vector3 Forward { get; }
    public Vector3 Up { get; }
    public Vector3 Right { get; }
    public float Near { get; }
    public float Far { get; }
    public float TanHalfX { get; }
    public float TanHalfY { get; }
    public Matrix4x4 View { get; }
    public Matrix4x4 Projection { get; }
    public Matrix4x4 ViewProjection { get; }

    /// <summary>GL's perspective (depth -1..1) for row vectors, looking down -z.</summary>
    public static Matrix4x4 GlPerspective(float fovY, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(fovY / 2);
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (near - far), -1,
            0, 0, 2 * far * near / (near - far), 0);
    }

    /// <summary>Where a world point lands in normalised device coordinates (x right, y up, -1..1), or null behind the eye.</summary>
    public Vector3? ToNdc(Vector3 world)
    {
        var c = Vector4.Transform(new Vector4(world, 1), ViewProjection);
        if (c.W <= 1e-6f) return null;
        return new Vector3(c.X / c.W, c.Y / c.W, c.Z / c.W);
    }
}
