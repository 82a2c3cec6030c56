using System.Numerics;
using Jitter2;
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
            if (b.Kind == BodyKind.Kinematic) KinematicDrive.Settle(b, _world.DynamicTree);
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

    internal void AddHook(IPhysicsStepHook hook) { if (!_hooks.Contains(hook)) _hooks.Add(hook); }

    internal void RemoveHook(IPhysicsStepHook hook) => _hooks.Remove(hook);

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _world.Dispose();
    }
}
