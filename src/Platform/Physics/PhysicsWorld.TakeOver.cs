using System.Numerics;
using Jitter2.Dynamics;

namespace StuntTracks.Platform.Physics;

/// <summary>The scene's side of a step: what scripts changed since the last one, taken over before the solver runs.</summary>
public sealed partial class PhysicsWorld
{
    /// <summary>Takes over what scripts did since the last step: switched objects, moved transforms, kinematic targets, forces.</summary>
    private void TakeOverScene(float dt)
    {
        foreach (var b in _bodies)
        {
            bool live = b.Owner.ActiveInHierarchy && (b.Component?.Enabled ?? true);
            b.Live = live;
            bool switchedOff = false;
            foreach (var c in b.Colliders)
            {
                bool was = c.LiveInStep;
                c.LiveInStep = live && c.Enabled && c.GameObject.ActiveInHierarchy;
                switchedOff |= was && !c.LiveInStep;
            }
            // Contacts made while it was on would otherwise keep holding things up.
            if (switchedOff) DropContacts(b);

            if (!b.IsMoving)
            {
                if (live && b.OwnerMoved()) MoveStatic(b);
                continue;
            }
            if (!live)
            {
                if (!b.Frozen) Freeze(b);
                continue;
            }
            if (b.Frozen) Thaw(b);
            else if (b.OwnerMoved()) b.TeleportToOwner();

            if (b.Kind == BodyKind.Kinematic) KinematicDrive.Drive(b, b.Component!, dt);
        }
    }

    private readonly List<Arbiter> _doomed = new();

    private static readonly Comparison<Arbiter> ByShapes = (x, y) =>
    {
        var a = x.Handle.Data.Key;
        var b = y.Handle.Data.Key;
        return a.Key1 != b.Key1 ? a.Key1.CompareTo(b.Key1) : a.Key2.CompareTo(b.Key2);
    };

    private void DropContacts(PhysicsBody b)
    {
        _doomed.Clear();
        foreach (var other in _moving)
            foreach (var arbiter in other.J.Contacts)
                if (arbiter.Body1 == b.J || arbiter.Body2 == b.J) _doomed.Add(arbiter);
        foreach (var arbiter in b.J.Contacts)
            if (!_doomed.Contains(arbiter)) _doomed.Add(arbiter);
        // Jitter's contact sets come in the order their contacts were found; go by the shapes instead.
        _doomed.Sort(ByShapes);
        foreach (var arbiter in _doomed) _world.Remove(arbiter);
        _doomed.Clear();
    }

    /// <summary>Static geometry moved by a script (a coin set somewhere else): jump there and refresh its bounds.</summary>
    private void MoveStatic(PhysicsBody b)
    {
        b.TeleportToOwner();
        foreach (var c in b.Colliders)
            foreach (var shape in c.Shapes)
            {
                shape.UpdateWorldBoundingBox();
                _world.DynamicTree.Update(shape);
            }
    }

    private static void Freeze(PhysicsBody b)
    {
        b.Frozen = true;
        b.J.MotionType = MotionType.Static;
    }

    private static void Thaw(PhysicsBody b)
    {
        b.Frozen = false;
        b.J.MotionType = b.Kind == BodyKind.Dynamic ? MotionType.Dynamic : MotionType.Kinematic;
        b.J.SetActivationState(true);
        b.TeleportToOwner();
        b.J.Velocity = default;
        b.J.AngularVelocity = default;
    }
}
