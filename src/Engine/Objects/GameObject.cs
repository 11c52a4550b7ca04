namespace DigMerge.Engine.Objects;

/// <summary>
/// A node of the scene tree: a name, a tag, an active flag, a transform and components.
/// Objects made with <see cref="Scene.CreateTemplate"/> are templates: they never run
/// lifecycle steps and are only copied.
/// </summary>
public sealed class GameObject
{
    private readonly List<Component> components = new();
    private bool activeSelf = true;

    internal GameObject(Scene scene, string name, bool isTemplate)
    {
        Scene = scene;
        Name = name;
        IsTemplate = isTemplate;
        Transform = new Transform(this);
        ActiveInHierarchy = activeSelf && !isTemplate;
    }

    public Scene Scene { get; }

    public string Name { get; set; }

    /// <summary>Game objects are recognised by tag text; empty when untagged.</summary>
    public string Tag { get; set; } = "";

    public Transform Transform { get; }

    /// <summary>A template is content to copy; it and its descendants never run.</summary>
    public bool IsTemplate { get; }

    /// <summary>True once destroyed; the object leaves the tree at the end of that frame.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>This object's own active flag.</summary>
    public bool ActiveSelf => activeSelf;

    /// <summary>Active itself and every ancestor active (never for templates or destroyed objects).</summary>
    public bool ActiveInHierarchy { get; private set; }

    public IReadOnlyList<Component> Components => components;

    /// <summary>The list itself, for engine loops that must box no enumerator.</summary>
    internal List<Component> ComponentList => components;

    public GameObject? Parent => Transform.Parent?.GameObject;

    public void SetActive(bool value)
    {
        if (activeSelf == value)
        {
            return;
        }
        activeSelf = value;
        RefreshActiveInHierarchy();
    }

    /// <summary>Adds a component; in a running scene an active object's component wakes at once.</summary>
    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Adds a ready-made component (for components that take constructor arguments).</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"Cannot add {typeof(T).Name} to destroyed object '{Name}'.");
        }
        component.AttachTo(this);
        components.Add(component);
        Scene.OnComponentAdded(component);
        return component;
    }

    /// <summary>The first component of type T on this object, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var component in components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                return match;
            }
        }
        return null;
    }

    /// <summary>Appends every component of type T on this object to <paramref name="results"/>.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var component in components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                results.Add(match);
            }
        }
    }

    /// <summary>The first T on this object or a descendant, depth first; inactive ones only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && !IsTemplate)
        {
            return null;
        }
        var own = GetComponent<T>();
        if (own != null)
        {
            return own;
        }
        foreach (var child in Transform.Children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Appends every T on this object and its descendants, depth first.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && !IsTemplate)
        {
            return;
        }
        GetComponents(results);
        foreach (var child in Transform.Children)
        {
            child.GameObject.GetComponentsInChildren(results, includeInactive);
        }
    }

    /// <summary>The first T on this object or an ancestor, or null.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o != null; o = o.Parent)
        {
            var found = o.GetComponent<T>();
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Destroys this object and its descendants at the end of the frame.</summary>
    public void Destroy() => Scene.Destroy(this);

    public override string ToString() => Name;

    internal void RemoveDestroyedComponent(Component component) => components.Remove(component);

    internal void OnParentChanged()
    {
        Scene.OnRootChanged(this);
        RefreshActiveInHierarchy();
    }

    private void RefreshActiveInHierarchy()
    {
        var parent = Parent;
        var now = activeSelf && !IsTemplate && !IsDestroyed && (parent == null || parent.ActiveInHierarchy);
        if (now == ActiveInHierarchy)
        {
            return;
        }
        ActiveInHierarchy = now;
        if (now)
        {
            Scene.OnBecameActive(this);
        }
        else
        {
            Scene.OnBecameInactive(this);
        }
        foreach (var child in Transform.Children)
        {
            child.GameObject.RefreshActiveInHierarchy();
        }
    }

    internal void MarkInactiveForDestroy()
    {
        if (ActiveInHierarchy)
        {
            ActiveInHierarchy = false;
            Scene.OnBecameInactive(this);
        }
        foreach (var child in Transform.Children)
        {
            child.GameObject.MarkInactiveForDestroy();
        }
    }
}
