using System.Numerics;
using Jitter2.Collision;
using Jitter2.Dynamics;
using StuntTracks.Platform.Core;

namespace StuntTracks.Platform.Physics;

/// <summary>Joining and leaving: bodies and colliders enter the Jitter world when the next step or query needs them, and leave it as soon as they are destroyed.</summary>
public sealed partial class PhysicsWorld
{
    private static readonly TimeSpan NeverSleep = TimeSpan.FromDays(3650);

    internal void OnBodyAdded(RigidBody body) => _pendingBodies.Add(body);

    internal void OnColliderAdded(Collider collider) => _pendingColliders.Add(collider);

    internal void OnBodyDestroyed(RigidBody body)
    {
        _pendingBodies.Remove(body);
        if (body.Entry != null) RemoveBody(body.Entry);
        body.Entry = null;
    }

    internal void OnColliderDestroyed(Collider collider)
    {
        _pendingColliders.Remove(collider);
        Triggers.Forget(collider);
        var entry = collider.Owner;
        if (entry == null || entry.Removed || _disposed) return;
        if (entry.Owner.IsDestroyed || (entry.Kind == BodyKind.Static && entry.Colliders.Count == 1))
        {
            RemoveBody(entry);
            return;
        }
        entry.J.RemoveShapes(collider.Shapes, MassInertiaUpdateMode.Preserve);
        foreach (var s in collider.Shapes) _colliderByShape.Remove(s.ShapeId);
        collider.Shapes.Clear();
        entry.Colliders.Remove(collider);
        collider.Owner = null;
        if (entry.Kind == BodyKind.Dynamic) UpdateMass(entry);
    }

    /// <summary>Creates the bodies and shapes of everything added since the last step.</summary>
    internal void Flush()
    {
        if (_disposed || (_pendingBodies.Count == 0 && _pendingColliders.Count == 0)) return;
        for (int i = 0; i < _pendingBodies.Count; i++)
        {
            var rb = _pendingBodies[i];
            if (rb.Entry == null && !rb.GameObject.IsDestroyed) CreateBody(rb);
        }
        _pendingBodies.Clear();
        for (int i = 0; i < _pendingColliders.Count; i++)
        {
            var c = _pendingColliders[i];
            if (c.Owner != null || c.GameObject.IsDestroyed) continue;
            var rb = c.AttachedBody;
            PhysicsBody entry;
            if (rb == null) entry = StaticBodyOf(c.GameObject);
            else entry = rb.Entry ?? CreateBody(rb);
            AddCollider(entry, c);
        }
        _pendingColliders.Clear();
        foreach (var e in _massDirty) UpdateMass(e);
        _massDirty.Clear();
    }

    private PhysicsBody CreateBody(RigidBody rb)
    {
        if (rb.Kind == BodyKind.Static)
        {
            var fixedEntry = StaticBodyOf(rb.GameObject, rb);
            rb.Entry = fixedEntry;
            return fixedEntry;
        }
        var j = _world.CreateRigidBody();
        var entry = new PhysicsBody(_nextBodyId++, j, rb.GameObject, rb, rb.Kind);
        // Kinematic bodies turn about their object's origin (the pivot); dynamic ones about their centre of mass.
        entry.ComLocal = entry.Kind == BodyKind.Dynamic ? rb.CenterOfMass : Vector3.Zero;
        j.MotionType = entry.Kind == BodyKind.Dynamic ? MotionType.Dynamic : MotionType.Kinematic;
        // The car must never fall asleep, and a resting hammer must answer its next move at once.
        j.DeactivationTime = NeverSleep;
        entry.TeleportToOwner();
        entry.ApplySettings();
        j.Velocity = rb.InitialLinearVelocity.ToJ();
        j.AngularVelocity = rb.InitialAngularVelocity.ToJ();
        rb.Entry = entry;
        _bodies.Add(entry);
        _moving.Add(entry);
        if (entry.Kind == BodyKind.Dynamic) _massDirty.Add(entry);
        foreach (var (impulse, point) in rb.PendingImpulses) entry.ApplyImpulse(impulse, point);
        rb.PendingImpulses.Clear();
        return entry;
    }

    private PhysicsBody StaticBodyOf(GameObject go, RigidBody? component = null)
    {
        if (_staticByObject.TryGetValue(go, out var existing)) return existing;
        var j = _world.CreateRigidBody();
        j.MotionType = MotionType.Static;
        var entry = new PhysicsBody(_nextBodyId++, j, go, component, BodyKind.Static);
        entry.TeleportToOwner();
        j.Friction = component?.Friction ?? 0.5f;
        // Asleep from the start: a track's triangles are never revisited unless the object moves.
        j.SetActivationState(false);
        _staticByObject[go] = entry;
        _bodies.Add(entry);
        return entry;
    }

    private void AddCollider(PhysicsBody entry, Collider c)
    {
        PhysicsBody.FrameOf(entry.Owner, entry.ComLocal, out var pos, out var rot);
        var frame = Matrix4x4.CreateFromQuaternion(rot) * Matrix4x4.CreateTranslation(pos);
        Matrix4x4.Invert(frame, out var toFrame);
        var toBody = c.Transform.WorldMatrix * toFrame;
        c.Shapes.Clear();
        c.BuildShapes(toBody, c.Shapes);
        if (c.Shapes.Count > 0) entry.J.AddShapes(c.Shapes, MassInertiaUpdateMode.Preserve);
        foreach (var s in c.Shapes) _colliderByShape[s.ShapeId] = c;
        c.Owner = entry;
        c.Ordinal = _nextColliderOrdinal++;
        c.LiveInStep = c.IsLive;
        entry.Colliders.Add(c);
        if (entry.Kind == BodyKind.Dynamic && !_massDirty.Contains(entry)) _massDirty.Add(entry);
    }

    private static void UpdateMass(PhysicsBody entry)
    {
        if (entry.Removed || entry.Component == null) return;
        entry.J.SetMassInertia(entry.Component.Mass);
    }

    private void RemoveBody(PhysicsBody entry)
    {
        if (entry.Removed) return;
        entry.Removed = true;
        if (!_disposed) _world.Remove(entry.J);
        _bodies.Remove(entry);
        if (entry.IsMoving) _moving.Remove(entry);
        else _staticByObject.Remove(entry.Owner);
        _massDirty.Remove(entry);
        foreach (var c in entry.Colliders)
        {
            foreach (var s in c.Shapes) _colliderByShape.Remove(s.ShapeId);
            c.Shapes.Clear();
            c.Owner = null;
            Triggers.Forget(c);
        }
        entry.Colliders.Clear();
        _collisions.Forget(entry);
        if (entry.Component != null) entry.Component.Entry = null;
    }

    internal Collider? ColliderOf(IDynamicTreeProxy? proxy)
    {
        if (proxy is not Jitter2.Collision.Shapes.RigidBodyShape s) return null;
        // Most bodies carry a single collider (a piece's mesh, a coin, a blade): every shape on such a
        // body is that collider's. This runs for every pair the broad phase finds, so it skips the look-up.
        if (s.RigidBody.Tag is PhysicsBody { Colliders.Count: 1 } body) return body.Colliders[0];
        return _colliderByShape.TryGetValue(s.ShapeId, out var c) ? c : null;
    }

    internal Collider? ColliderOf(ulong shapeId) => _colliderByShape.TryGetValue(shapeId, out var c) ? c : null;

    /// <summary>The body a collider is part of (the cars' wheels read what they stand on).</summary>
    internal static PhysicsBody? BodyOf(Collider c) => c.Owner;
}
