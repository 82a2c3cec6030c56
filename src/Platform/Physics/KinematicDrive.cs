using System.Numerics;
using Jitter2.Collision;

namespace StuntTracks.Platform.Physics;

/// <summary>
/// How a kinematic body (a hammer, a mill wheel, a bridge) follows the targets its script gives it:
/// driven there through the solver during the step, then landed exactly on the target.
/// </summary>
internal static class KinematicDrive
{
    /// <summary>
    /// Sets a kinematic body's velocities so that the solver carries it to the script's target by the
    /// end of the step: it then pushes what it meets with real momentum instead of jumping into it.
    /// </summary>
    public static void Drive(PhysicsBody b, RigidBody rb, float dt)
    {
        if (b.AwaitingFirstMove && (rb.HasTargetRotation || rb.HasTargetPosition))
        {
            // The first target a new kinematic body is given places it there: the scene's start
            // pose, not a blow dealt in one step.
            b.AwaitingFirstMove = false;
            if (rb.HasTargetRotation) b.J.Orientation = rb.TargetRotation.ToJ();
            if (rb.HasTargetPosition) b.J.Position = rb.TargetPosition.ToJ();
            b.WriteBack();
            rb.HasTargetRotation = rb.HasTargetPosition = false;
            return;
        }
        if (rb.HasTargetRotation)
        {
            var current = b.J.Orientation.ToQ();
            var delta = Quaternion.Normalize(rb.TargetRotation * Quaternion.Conjugate(current));
            if (delta.W < 0) delta = -delta;
            float sinHalf = MathF.Sqrt(delta.X * delta.X + delta.Y * delta.Y + delta.Z * delta.Z);
            var omega = Vector3.Zero;
            if (sinHalf > 1e-9f)
            {
                float angle = 2f * MathF.Atan2(sinHalf, delta.W);
                omega = new Vector3(delta.X, delta.Y, delta.Z) / sinHalf * (angle / dt);
            }
            b.J.AngularVelocity = omega.ToJ();
            b.RotationTarget = rb.TargetRotation;
            b.DrivenRotation = true;
            rb.HasTargetRotation = false;
        }
        else if (b.DrivenRotation)
        {
            b.J.AngularVelocity = default;
            b.DrivenRotation = false;
        }

        if (rb.HasTargetPosition)
        {
            b.J.Velocity = ((rb.TargetPosition - b.J.Position.ToV()) / dt).ToJ();
            b.PositionTarget = rb.TargetPosition;
            b.DrivenPosition = true;
            rb.HasTargetPosition = false;
        }
        else if (b.DrivenPosition)
        {
            b.J.Velocity = default;
            b.DrivenPosition = false;
        }
        b.SnapRotation = b.DrivenRotation;
        b.SnapPosition = b.DrivenPosition;
    }

    /// <summary>
    /// Lands a kinematic body exactly on its target so the small integration error never adds up.
    /// Setting Jitter's pose properties would take each of the body's shapes out of the broad phase's
    /// tree and put it back, every step, for every turning machine on the track; the landing is a
    /// tiny correction, so the pose is written in place and a shape is put back only when its box
    /// has left the room the tree keeps around it. Saved contacts are dropped as a moved body's are.
    /// </summary>
    public static void Settle(PhysicsBody b, DynamicTree tree)
    {
        if (!b.SnapRotation && !b.SnapPosition) return;
        var j = b.J;
        if (!j.IsActive)
        {
            if (b.SnapRotation) j.Orientation = b.RotationTarget.ToJ();
            if (b.SnapPosition) j.Position = b.PositionTarget.ToJ();
        }
        else
        {
            ref var data = ref j.Data;
            if (b.SnapRotation) data.Orientation = b.RotationTarget.ToJ();
            if (b.SnapPosition) data.Position = b.PositionTarget.ToJ();
            j.ClearContactCache();
            foreach (var shape in j.Shapes)
            {
                shape.UpdateWorldBoundingBox();
                int node = ((IDynamicTreeProxy)shape).NodePtr;
                if (!tree.Nodes[node].ExpandedBox.Contains(shape.WorldBoundingBox)) tree.Update(shape);
            }
        }
        b.SnapRotation = b.SnapPosition = false;
    }
}
