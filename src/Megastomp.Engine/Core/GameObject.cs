namespace Megastomp.Engine.Core;

/// <summary>A node of the scene: a name, a layer, an active flag, a transform and components.</summary>
public sealed class GameObject
{
    private readonly List<Component> components = [];
    private bool activeSelf = true;
    private int layer;

    /// <summary>Creates an active root object in <paramref name="world"/> (the current world when omitted).</summary>
    public GameObject(string name = "GameObject", World? world = null)
        : this(name, world ?? World.Current, parent: null, active: true)
    {
    }

    private GameObject(string name, World world, Transform? parent, bool active)
    {
        Name = name;
        World = world;
        Transform = new Transform(this);
        activeSelf = active;
        if (parent is null)
        {
            World.AddRoot(this);
            ActiveInHierarchy = active;
        }
        else
        {
            Transform.SetParent(parent, worldPositionStays: false);
        }
    }

    public string Name { get; set; }

    public World World { get; }

    public Transform Transform { get; }

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy { get; private set; }

    public bool IsDestroyed { get; private set; }

    internal bool DestroyPending { get; set; }

    public int Layer
    {
        get => layer;
        set => layer = value;
    }

    public int ComponentCount => components.Count;

    /// <summary>Creates a child object under <paramref name="parent"/>, placed at its origin.</summary>
    public static GameObject CreateChild(string name, Transform parent, bool active = true) => new(name, parent.GameObject.World, parent, active);

    public Component GetComponentAt(int index) => components[index];

    public T AddComponent<T>()
        where T : Component, new()
    {
        var component = new T();
        Attach(component);
        return component;
    }

    /// <summary>Adds a component whose fields are set by <paramref name="configure"/> before any hook runs.</summary>
    public T AddComponent<T>(Action<T> configure)
        where T : Component, new()
    {
        var component = new T { GameObject = this };
        configure(component);
        Attach(component);
        return component;
    }

    public T? GetComponent<T>()
        where T : class
    {
        foreach (var component in components)
        {
            if (component is T match)
            {
                return match;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>Depth-first search of this object and its descendants.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        foreach (var child in Transform)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public T? GetComponentInParent<T>()
        where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Appends every matching component of this object and its descendants, depth first, to <paramref name="results"/>.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        foreach (var component in components)
        {
            if (component is T match)
            {
                results.Add(match);
            }
        }

        foreach (var child in Transform)
        {
            child.GameObject.GetComponentsInChildren(results, includeInactive);
        }
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var results = new List<T>();
        GetComponentsInChildren(results, includeInactive);
        return results;
    }

    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed)
        {
            return;
        }

        activeSelf = value;
        RefreshActiveInHierarchy();
    }

    /// <summary>Sets the layer of this object and every descendant.</summary>
    public void SetLayerRecursively(int newLayer)
    {
        layer = newLayer;
        foreach (var child in Transform)
        {
            child.GameObject.SetLayerRecursively(newLayer);
        }
    }

    /// <summary>Destroys this object and its descendants at the end of the frame.</summary>
    public void Destroy() => World.QueueDestroy(this);

    /// <summary>Destroys this object and its descendants now. For use outside a frame's hooks.</summary>
    public void DestroyImmediate() => World.DestroyNow(this);

    public override string ToString() => Name;

    internal void OnParentChanged()
    {
        if (Transform.Parent is null)
        {
            World.AddRoot(this);
        }
        else
        {
            World.RemoveRoot(this);
        }

        RefreshActiveInHierarchy();
    }

    internal List<Component> Components => components;

    internal void MarkDestroyed()
    {
        IsDestroyed = true;
        components.Clear();
    }

    private void Attach(Component component)
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"Cannot add a component to destroyed object '{Name}'.");
        }

        component.GameObject = this;
        components.Add(component);
        World.OnComponentAdded(component);
    }

    private void RefreshActiveInHierarchy()
    {
        var parentActive = Transform.Parent?.GameObject.ActiveInHierarchy ?? true;
        var now = activeSelf && parentActive;
        if (now == ActiveInHierarchy)
        {
            return;
        }

        SetActiveInHierarchy(now);
    }

    private void SetActiveInHierarchy(bool now)
    {
        ActiveInHierarchy = now;
        World.OnActiveInHierarchyChanged(this);
        if (ActiveInHierarchy != now)
        {
            // A hook switched this object back while it woke (a pick-up that hides itself), and that
            // switch already settled the children; walking them with the stale state would wake them
            // under an inactive parent.
            return;
        }

        // Hooks may add children while we walk, so index rather than enumerate.
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i);
            var childNow = now && child.GameObject.activeSelf;
            if (childNow != child.GameObject.ActiveInHierarchy)
            {
                child.GameObject.SetActiveInHierarchy(childNow);
            }
        }
    }
}
