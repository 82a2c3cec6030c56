/*
 * Places a game object in a tree of transforms, storing only values relative to the parent. World
 * position, rotation and matrix are worked out on each read by recursing up to the root, so a
 * change to a parent shows in its descendants with nothing to refresh. World setters convert back
 * to local values through the parent. SetParent keeps the parent link and the child list in step.
 */
using System.Numerics;

namespace StuntTracks.Platform.Core;

/// <summary>Position, rotation and scale of a game object, relative to its parent.</summary>
public sealed class Transform
{
    private readonly List<Transform> _children = new();
    private Transform? _parent;

    internal Transform(GameObject owner) { GameObject = owner; }

    public GameObject GameObject { get; }
    public Vector3 LocalPosition { get; set; }
    public Quaternion LocalRotation { get; set; } = Quaternion.Identity;
    public Vector3 LocalScale { get; set; } = Vector3.One;

    public Transform? Parent => _parent;
    public IReadOnlyList<Transform> Children => _children;

    public void SetParent(Transform? parent, bool keepWorld = false)
    {
        if (parent == _parent) return;
        // The walk starts at the new parent itself, so it also refuses self-parenting; a loop
        // would make the recursive world reads never end.
        for (var p = parent; p != null; p = p._parent)
            if (p == this) throw new InvalidOperationException("A transform cannot become its own ancestor.");
        // Read before the parent changes, since both depend on it; without keepWorld the local
        // values stay and the object moves with its new parent. Scale is not compensated.
        var worldPos = Position; var worldRot = Rotation;
        _parent?._children.Remove(this);
        _parent = parent;
        parent?._children.Add(this);
        if (keepWorld) { Position = worldPos; Rotation = worldRot; }
    }

    /// <summary>Local-to-world matrix (System.Numerics row-vector convention).</summary>
    public Matrix4x4 WorldMatrix
    {
        get
        {
            var local = Matrix4x4.CreateScale(LocalScale) * Matrix4x4.CreateFromQuaternion(LocalRotation) * Matrix4x4.CreateTranslation(LocalPosition);
            // With row vectors the left factor applies first: local placement, then the parent's.
            return _parent == null ? local : local * _parent.WorldMatrix;
        }
    }

    public Vector3 Position
    {
        get => _parent == null ? LocalPosition : Vector3.Transform(LocalPosition, _parent.WorldMatrix);
        set
        {
            if (_parent == null) { LocalPosition = value; return; }
            // With an unrotated parent at (10, 0, 0) scaled by 2, setting x to 14 stores a local x
            // of 2.
            Matrix4x4.Invert(_parent.WorldMatrix, out var inv);
            LocalPosition = Vector3.Transform(value, inv);
        }
    }

    public Quaternion Rotation
    {
        // Quaternion products apply the right factor first, the reverse of the matrix order above.
        get => _parent == null ? LocalRotation : Quaternion.Normalize(_parent.Rotation * LocalRotation);
        set => LocalRotation = _parent == null ? value : Quaternion.Normalize(Quaternion.Inverse(_parent.Rotation) * value);
    }

    /// <summary>Local rotation as Euler angles in degrees (x, y, z), applied z, then x, then y.</summary>
    public Vector3 LocalEulerAngles
    {
        get => EulerMath.ToEulerDegrees(LocalRotation);
        set => LocalRotation = EulerMath.FromEulerDegrees(value);
    }

    /// <summary>World rotation as Euler angles in degrees.</summary>
    public Vector3 EulerAngles
    {
        get => EulerMath.ToEulerDegrees(Rotation);
        set => Rotation = EulerMath.FromEulerDegrees(value);
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, WorldMatrix);
    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix4x4.Invert(WorldMatrix, out var inv);
        return Vector3.Transform(world, inv);
    }

    /// <summary>Turns the transform by Euler degrees applied in its own frame, after its current rotation.</summary>
    public void RotateLocal(Vector3 eulerDegrees) =>
        LocalRotation = Quaternion.Normalize(LocalRotation * EulerMath.FromEulerDegrees(eulerDegrees));
}
