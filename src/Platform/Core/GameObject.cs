/*
 * Ties components to one place in a scene's transform tree. AddComponent gives a component its
 * owner, then announces it to the scene; the lookups read that list in attach order. Activity is a
 * flag per object, combined with the ancestors' flags only when asked. Searches below the object
 * go through Transform.Children and skip neither inactive objects nor disabled components.
 */
namespace StuntTracks.Platform.Core;

/// <summary>A named object of a scene with a transform and components.</summary>
public sealed class GameObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;

    internal GameObject(Scene scene, string name)
    {
        Scene = scene;
        Name = name;
        Transform = new Transform(this);
    }

    public string Name { get; set; }
    public Scene Scene { get; }
    public Transform Transform { get; }
    public bool IsDestroyed { get; internal set; }
    public IReadOnlyList<Component> Components => _components;

    /// <summary>Free slot for the host (for example a renderer's cached data); the game never reads it.</summary>
    public object? HostTag { get; set; }

    public bool ActiveSelf => _activeSelf;

    /// <summary>
    /// Walks from this object up to the root, so one inactive ancestor is enough for false, even
    /// when ActiveSelf is true.
    /// </summary>
    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; t != null; t = t.Parent)
                if (!t.GameObject._activeSelf) return false;
            return true;
        }
    }

    /// <summary>
    /// Changes only this object's flag; children keep theirs, so reactivating a parent leaves a
    /// child that was switched off itself inactive.
    /// </summary>
    public void SetActive(bool active) => _activeSelf = active;

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        if (component.GameObject != null) throw new InvalidOperationException("The component is attached already.");
        // The owner must be set before OnAttached, because the component's Transform, Scene and
        // Host are all reached through it.
        component.GameObject = this;
        _components.Add(component);
        component.OnAttached();
        Scene.OnComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components) if (c is T t) return t;
        return null;
    }

    /// <summary>
    /// Runs lazily over the live list: adding a component to this object during the enumeration
    /// makes its next step throw.
    /// </summary>
    public IEnumerable<T> GetComponents<T>() where T : class
    {
        foreach (var c in _components) if (c is T t) yield return t;
    }

    public T? GetComponentInChildren<T>() where T : class
    {
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in Transform.Children)
        {
            var found = child.GameObject.GetComponentInChildren<T>();
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Finds a descendant by name (depth first), or null.</summary>
    public GameObject? FindChild(string name)
    {
        foreach (var child in Transform.Children)
        {
            if (child.GameObject.Name == name) return child.GameObject;
            // A child's whole subtree comes before its next sibling: with children A and X, where
            // A also holds an X, the one under A is returned.
            var deeper = child.GameObject.FindChild(name);
            if (deeper != null) return deeper;
        }
        return null;
    }

    public override string ToString() => Name;
}
