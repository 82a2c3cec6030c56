using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Dynamics;
using StuntTracks.Platform.Core;

namespace StuntTracks.Platform.Physics;

/// <summary>
/// The physics of one scene, on a single-threaded (deterministic) Jitter world. Colliders and bodies
/// join at the next step after they were added; destroyed objects leave at once. Each step: scripts'
/// transform moves and kinematic targets are taken over, the cars apply their wheel forces, the world
/// is stepped, moving bodies' transforms are written back, and trigger and collision entries are
/// reported to the behaviours of the objects involved.
/// </summary>
public sealed partial class PhysicsWorld : IDisposable
{
    private readonly World _world;
    private readonly ContactFilter _filter;
    private readonly List<PhysicsBody> _bodies = new();
    private readonly List<PhysicsBody> _moving = new();
    private readonly Dictionary<GameObject, PhysicsBody> _staticByObject = new();
    private readonly Dictionary<ulong, Collider> _colliderByShape = new();
    private readonly List<RigidBody> _pendingBodies = new();
    private readonly List<Collider> _pendingColliders = new();
    private readonly List<IPhysicsStepHook> _hooks = new();
    private readonly List<PhysicsBody> _massDirty = new();
    private readonly EntryReporter _entries = new();
    private readonly CollisionTracker _collisions = new();
    private static readonly TimeSpan NeverSleep = TimeSpan.FromDays(3650);
    private int _nextBodyId = 1;
    private int _nextColliderOrdinal = 1;
    private bool _disposed;

    internal PhysicsWorld(Scene scene)
    {
        Scene = scene;
        // Static geometry sleeps (so its thousands of triangles cost nothing per step); moving
        // bodies are kept awake (see CreateBody).
        // Jitter's broad phase keeps its pairs in a hash set whose hashes are seeded anew in every
        // process, and its regular solver takes the contacts in the order that set yields them: the
        // same inputs then drove another race in every run. The deterministic mode solves them
        // sorted by their shapes, which the scene creates in the same order every time.
        _world = new World { SubstepCount = 1, SolveMode = SolveMode.Deterministic };
        _filter = new ContactFilter(this, _world.NarrowPhaseFilter);
        _world.NarrowPhaseFilter = _filter;
        _world.BroadPhaseFilter = _filter;
        _world.DynamicTree.Filter = ContactFilter.MayTouch;
        _query = new QueryFilter { World = this };
        Gravity = new Vector3(0f, -StandardGravity, 0f);
    }

    /// <summary>Downward pull of a new world, m/s².</summary>
    public const float StandardGravity = 9.81f;

    public Scene Scene { get; }

    public Vector3 Gravity
    {
        get => _world.Gravity.ToV();
        set => _world.Gravity = value.ToJ();
    }

    /// <summary>Length of the step being run (seconds), for the contact filter's reckoning of how far a body can move in it.</summary>
    internal float StepLength { get; private set; } = 0.01f;

    /// <summary>Physics steps run in this world.</summary>
    public long StepCount { get; private set; }

    /// <summary>Bodies in the world (static geometry included), after the last step.</summary>
    public int BodyCount => _bodies.Count;

    internal TriggerTracker Triggers { get; } = new();

    /// <summary>Advances the world by <paramref name="dt"/> seconds and reports entries.</summary>
    public void Step(float dt)
    {
        if (_disposed || !(dt > 0f)) return;
        Flush();
        TakeOverScene(dt);
        for (int i = 0; i < _hooks.Count; i++) _hooks[i].BeforeStep(this, dt);
        foreach (var b in _moving)
        {
            b.PreVelocity = b.J.Velocity.ToV();
            b.PreAngularVelocity = b.J.AngularVelocity.ToV();
            b.PrePosition = b.J.Position.ToV();
        }

        Triggers.BeginStep();
        StepLength = dt;
        _world.Step(dt, false);
        StepCount++;

        foreach (var b in _moving)
        {
            if (b.Frozen) continue;
            if (b.Kind == BodyKind.Kinematic) SettleKinematic(b);
            b.WriteBack();
        }
        for (int i = 0; i < _hooks.Count; i++) _hooks[i].AfterStep(this, dt);
        _entries.Gather(Triggers.CollectEntries(), _collisions.Collect(_moving, StepCount), this);
        _entries.Dispatch();
    }

    /// <summary>
    /// Readies the code for every pair of shapes before the first real collision of a race (see
    /// <see cref="PhysicsWarmup"/>). Leaves this world untouched; only the first call in a process does the work.
    /// </summary>
    public void Warmup() => PhysicsWarmup.Run(Scene.Host);

    /// <summary>
    /// The same warm-up without a world of the caller's: safe on a worker thread, so a game can run
    /// it while a splash shows instead of in its first race.
    /// </summary>
    public static void Warmup(GameHost host) => PhysicsWarmup.Run(host);

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _world.Dispose();
    }

    // ---- joining and leaving ----

    internal void OnBodyAdded(RigidBody body) => _pendingBodies.Add(body);

    internal void OnColliderAdded(Collider collider) => _pendingColliders.Add(collider);

    internal void AddHook(IPhysicsStepHook hook) { if (!_hooks.Contains(hook)) _hooks.Add(hook); }

    internal void RemoveHook(IPhysicsStepHook hook) => _hooks.Remove(hook);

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

    // ---- the scene's side of a step ----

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

            var rb = b.Component!;
            if (b.Kind == BodyKind.Kinematic) DriveKinematic(b, rb, dt);
            else
            {
                if (rb.PendingForce != Vector3.Zero)
                {
                    b.ApplyImpulse(rb.PendingForce * dt, b.CenterPosition);
                    rb.PendingForce = Vector3.Zero;
                }
            }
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

    /// <summary>
    /// Sets a kinematic body's velocities so that the solver carries it to the script's target by the
    /// end of the step: it then pushes what it meets with real momentum instead of jumping into it.
    /// </summary>
    private static void DriveKinematic(PhysicsBody b, RigidBody rb, float dt)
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
    private void SettleKinematic(PhysicsBody b)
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
            var tree = _world.DynamicTree;
            foreach (var shape in j.Shapes)
            {
                shape.UpdateWorldBoundingBox();
                int node = ((IDynamicTreeProxy)shape).NodePtr;
                if (!tree.Nodes[node].ExpandedBox.Contains(shape.WorldBoundingBox)) tree.Update(shape);
            }
        }
        b.SnapRotation = b.SnapPosition = false;
    }

    // ---- for the cars ----

    internal static PhysicsBody? BodyOf(Collider c) => c.Owner;
}
