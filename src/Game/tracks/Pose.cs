/*
 * Rotates local axes and points into the world, with +Z as forward, +Y as up and +X as right.
 */
using System.Numerics;

namespace StuntTracks.Game.Tracks;

/// <summary>A position and rotation in the world.</summary>
public readonly record struct Pose(Vector3 Position, Quaternion Rotation)
{
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 ToWorld(Vector3 local) => Position + Vector3.Transform(local, Rotation);
    /// <summary>
    /// Row vectors meet the left factor first: rotate, then move, as ToWorld does.
    /// </summary>
    public Matrix4x4 Matrix => Matrix4x4.CreateFromQuaternion(Rotation) * Matrix4x4.CreateTranslation(Position);
}
