using StuntTracks.Platform.Audio;
using StuntTracks.Platform.Graphics;
using StuntTracks.Platform.Physics;
using StuntTracks.Platform.UI;

namespace StuntTracks.Platform.Core;

/// <summary>
/// One loaded scene: its objects, its render settings and its physics world. Loading another scene
/// destroys this one with everything in it.
/// </summary>
public sealed class Scene
{
    private readonly List<GameObject> _objects = new();
    private readonly List<Behaviour> _behaviours = new();
    private readonly List<Behaviour> _pendingAwake = new();
    private readonly List<ScreenElement> _elements = new();
    private readonly List<Component> _renderables = new();
    private readonly List<AudioSource> _audioSources = new();
    private readonly List<AudioSource> _liveLoops = new();
    private PhysicsWorld? _physics;
    /// <summary>Scripts that have not had their Start yet; the frame loop skips the search when there are none.</summary>
    private int _unstarted;

    internal Scene(GameHost host, string name)
    {
        Host = host;
        Name = name;
        Focus = new ScreenFocus(this);
    }

    public GameHost Host { get; }
    public string Name { get; }
    public IReadOnlyList<GameObject> Objects => _objects;
    public IReadOnlyList<Behaviour> Behaviours => _behaviours;
    public IReadOnlyList<ScreenElement> Elements => _elements;

    /// <summary>Mesh renderers, lights, cameras and 3D texts, in the order they were added.</summary>
    public IReadOnlyList<Component> Renderables => _renderables;

    /// <summary>
    /// Counts the meshes a renderer of this scene let go of for another (<see cref="Graphics.MeshRenderer.Mesh"/>):
    /// a host that keeps copies of meshes frees those no renderer shows when it sees the count change,
    /// rather than when the scene changes.
    /// </summary>
    public int MeshesReplaced { get; private set; }

    internal void NoteMeshReplaced() => MeshesReplaced++;

    public RenderSettings RenderSettings { get; } = new();

    /// <summary>The scene's dialogs: the back key goes to the topmost open one.</summary>
    public DialogStack Dialogs { get; } = new();

    /// <summary>Sets the inputs of each physics step itself, instead of the frame's (a replay); null for the device's.</summary>
    public IStepInput? StepInput { get; set; }

    /// <summary>Chooses the frames a shown frame runs and how long each is (a replay); null for one frame of the wall clock's time.</summary>
    public IFrameClock? FrameClock { get; set; }

    /// <summary>The scene's keyboard and gamepad focus: which button the keys move to and press.</summary>
    public ScreenFocus Focus { get; }

    /// <summary>The camera the scene is drawn through; null draws no 3D world.</summary>
    public Camera? MainCamera { get; set; }

    /// <summary>The scene's physics world, created on first use.</summary>
    public PhysicsWorld Physics => _physics ??= new PhysicsWorld(this);
    public bool HasPhysics => _physics != null;

    public bool IsDestroyed { get; private set; }

    public GameObject CreateObject(string name, Transform? parent = null)
    {
        var go = new GameObject(this, name);
        if (parent != null) go.Transform.SetParent(parent);
        _objects.Add(go);
        return go;
    }

    /// <summary>First object with this name (active or not), or null.</summary>
    public GameObject? Find(string name)
    {
        foreach (var o in _objects) if (!o.IsDestroyed && o.Name == name) return o;
        return null;
    }

    public IEnumerable<T> FindComponents<T>() where T : class
    {
        foreach (var o in _objects)
            if (!o.IsDestroyed)
                foreach (var c in o.GetComponents<T>()) yield return c;
    }

    public T? FindComponent<T>() where T : class => FindComponents<T>().FirstOrDefault();

    /// <summary>Destroys an object and its children at once.</summary>
    public void Destroy(GameObject go)
    {
        if (go.IsDestroyed) return;
        foreach (var child in go.Transform.Children.ToArray()) Destroy(child.GameObject);
        go.IsDestroyed = true;
        go.Transform.SetParent(null);
        foreach (var c in go.Components)
        {
            c.OnDestroyed();
            if (c is Behaviour b && _behaviours.Remove(b) && !b.StartCalled) _unstarted--;
            if (c is ScreenElement e) _elements.Remove(e);
            _renderables.Remove(c);
            if (c is AudioSource a) _audioSources.Remove(a);
        }
        _objects.Remove(go);
    }

    internal void OnComponentAdded(Component c)
    {
        switch (c)
        {
            case Behaviour b:
                _behaviours.Add(b);
                _pendingAwake.Add(b);
                _unstarted++;
                break;
            case ScreenElement e:
                _elements.Add(e);
                break;
            case AudioSource a:
                _audioSources.Add(a);
                break;
            case MeshRenderer or Light or Camera or Text3D:
                _renderables.Add(c);
                break;
        }
    }

    /// <summary>Runs Awake for every script added since the last call, in the order they were added.</summary>
    internal void RunPendingAwake()
    {
        while (_pendingAwake.Count > 0)
        {
            var batch = _pendingAwake.ToArray();
            _pendingAwake.Clear();
            foreach (var b in batch)
            {
                if (b.AwakeCalled || b.GameObject.IsDestroyed) continue;
                b.AwakeCalled = true;
                b.Awake();
            }
        }
    }

    /// <summary>Runs Start for every live script that has not started yet.</summary>
    internal void RunPendingStart()
    {
        if (_unstarted == 0) return;
        RunPendingAwake();
        for (int i = 0; i < _behaviours.Count; i++)
        {
            var b = _behaviours[i];
            if (b.StartCalled || !b.IsLive) continue;
            b.StartCalled = true;
            _unstarted--;
            b.Start();
        }
    }

    /// <summary>Looping sources that should sound now: playing, enabled and on an active object.</summary>
    public IReadOnlyList<AudioSource> LiveLoops()
    {
        _liveLoops.Clear();
        foreach (var a in _audioSources)
            if (a.Loop && a.IsPlaying && a.LoopClip != null && a.IsLive) _liveLoops.Add(a);
        return _liveLoops;
    }

    internal void DestroyAll()
    {
        foreach (var o in _objects.ToArray())
            if (o.Transform.Parent == null) Destroy(o);
        _physics?.Dispose();
        _physics = null;
        IsDestroyed = true;
    }
}
