namespace StuntTracks.Platform.Core;

/// <summary>Anything attached to a game object: behaviours, renderers, colliders, screen elements.</summary>
public abstract class Component
{
    public GameObject GameObject { get; internal set; } = null!;
    public Transform Transform => GameObject.Transform;
    public Scene Scene => GameObject.Scene;
    public GameHost Host => GameObject.Scene.Host;

    /// <summary>A disabled component is skipped by the engine (behaviours get no callbacks, elements are not drawn).</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool IsLive => Enabled && GameObject.ActiveInHierarchy && !GameObject.IsDestroyed;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    /// <summary>Called once when the component is attached; engine components set themselves up here.</summary>
    protected internal virtual void OnAttached() { }

    /// <summary>Called once when the object or the scene is destroyed.</summary>
    protected internal virtual void OnDestroyed() { }
}
