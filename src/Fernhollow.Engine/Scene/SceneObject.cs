namespace Fernhollow.Engine.Scene;

/// <summary>A node of the scene: a name, an active flag, a layer, a placement in the hierarchy and components.</summary>
public sealed class SceneObject
{
    private readonly List<Component> components = new();
    private bool activeSelf = true;
    private int layer;

    /// <summary>Creates an object at the root of the running world.</summary>
    public SceneObject(string name = "SceneObject")
        : this(name, new Transform())
    {
    }

    /// <summary>Creates an object with the given placement component (a subclass of <see cref="Transform"/>, such as a rect transform).</summary>
    public SceneObject(string name, Transform transform, SceneObject? parent = null)
    {
        World = SceneWorld.Current ?? throw new InvalidOperationException("No engine world is running: create an engine host first.");
        Name = name;
        Transform = transform;
        transform.SceneObject = this;
        components.Add(transform);
        ActiveInHierarchy = parent?.ActiveInHierarchy ?? true;
        if (parent != null)
        {
            layer = parent.layer;
        }

        World.AddRoot(this);
        if (parent != null)
        {
            transform.SetParent(parent.Transform, false);
        }
    }

    /// <summary>The object's name.</summary>
    public string Name { get; set; }

    /// <summary>The placement and hierarchy of the object.</summary>
    public Transform Transform { get; }

    internal SceneWorld World { get; }

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => activeSelf;

    /// <summary>True when the object and all its parents are active.</summary>
    public bool ActiveInHierarchy { get; private set; }

    /// <summary>Objects marked so are kept when another scene loads.</summary>
    public bool SurvivesSceneLoad { get; set; }

    /// <summary>True once destroyed.</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>Render and culling layer, 0 to 31.</summary>
    public int Layer
    {
        get => layer;
        set
        {
            if (value is < 0 or > 31)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A layer is 0 to 31.");
            }

            layer = value;
        }
    }

    /// <summary>A free-form tag.</summary>
    public string Tag { get; set; } = "Untagged";

    /// <summary>The components of the object, its transform first.</summary>
    public IReadOnlyList<Component> Components => components;

    /// <summary>The same list, for the engine's per-frame walks (no calls through the interface).</summary>
    internal List<Component> ComponentList => components;

    /// <summary>
    /// Components the render walk looks for ever added in this object's subtree. It is never lowered: the walk skips only
    /// subtrees that never held one (the interface's graphics), and one that lost its renderers is walked as before.
    /// </summary>
    internal int DrawRolesInTree { get; private set; }

    /// <summary>Adds to the count of this object and of every object above it.</summary>
    internal void CountDrawRoles(int added)
    {
        for (var current = this; current != null; current = current.Transform.Parent?.SceneObject)
        {
            current.DrawRolesInTree += added;
        }

        SceneChanges.Touch();
    }

    /// <summary>Sets the layer of this object and of every object below it.</summary>
    public void SetLayerRecursively(int value)
    {
        Layer = value;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).SceneObject.SetLayerRecursively(value);
        }
    }

    /// <summary>Turns the object on or off; children follow in the hierarchy.</summary>
    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed)
        {
            return;
        }

        activeSelf = value;
        Transform.TouchTree();
        var parent = Transform.Parent;
        RefreshActive(parent == null || parent.SceneObject.ActiveInHierarchy);
    }

    /// <summary>Adds a new component of type T.</summary>
    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Adds the given component instance.</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"'{Name}' is destroyed.");
        }

        if (component is Transform)
        {
            throw new InvalidOperationException("An object has exactly one transform.");
        }

        component.SceneObject = this;
        components.Add(component);
        SceneChanges.Touch();
        Transform.TouchTree();
        if (component.DrawRole != ComponentDrawRole.None)
        {
            CountDrawRoles(1);
        }
        if (ActiveInHierarchy)
        {
            component.HandleActivated();
        }

        return component;
    }

    /// <summary>The first component of type T, or null.</summary>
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

    /// <summary>The first component of type T, added when missing.</summary>
    public T GetOrAddComponent<T>() where T : Component, new() => GetComponent<T>() ?? AddComponent<T>();

    /// <summary>Every component of type T on this object.</summary>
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

    /// <summary>The first component of type T on this object or below it, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own != null)
        {
            return own;
        }

        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var found = Transform.GetChild(i).SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Every component of type T on this object and below it, depth first.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        CollectInChildren(results, includeInactive);
        return results;
    }

    /// <summary>Adds every component of type T on this object and below it to the list, depth first.</summary>
    public void CollectInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        GetComponents(results);
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).SceneObject.CollectInChildren(results, includeInactive);
        }
    }

    /// <summary>The first component of type T on this object or one of its parents.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var current = Transform; current != null; current = current.Parent)
        {
            var found = current.SceneObject.GetComponent<T>();
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Destroys an object at the end of this frame, or after the delay in scaled seconds.</summary>
    public static void Destroy(SceneObject? target, float delay = 0f)
    {
        if (target == null || target.IsDestroyed)
        {
            return;
        }

        target.World.ScheduleDestroy(target, null, delay);
    }

    /// <summary>Removes a component at the end of this frame, or after the delay in scaled seconds.</summary>
    public static void Destroy(Component? target, float delay = 0f)
    {
        if (target == null || target.IsDestroyed)
        {
            return;
        }

        if (target is Transform)
        {
            Destroy(target.SceneObject, delay);
            return;
        }

        target.SceneObject.World.ScheduleDestroy(null, target, delay);
    }

    /// <summary>Destroys an object and everything below it now.</summary>
    public static void DestroyImmediate(SceneObject? target)
    {
        if (target == null || target.IsDestroyed)
        {
            return;
        }

        target.DisableTree();
        target.DestroyTree();
        target.Transform.DetachForDestroy();
    }

    /// <summary>Removes a component now.</summary>
    public static void DestroyImmediate(Component? target)
    {
        if (target == null || target.IsDestroyed)
        {
            return;
        }

        if (target is Transform)
        {
            DestroyImmediate(target.SceneObject);
            return;
        }

        target.HandleDestroyed();
        target.SceneObject.components.Remove(target);
        SceneChanges.Touch();
        target.SceneObject.Transform.TouchTree();
    }

    /// <inheritdoc />
    public override string ToString() => Name;

    internal void RefreshActive(bool parentActive)
    {
        var now = parentActive && activeSelf;
        if (now == ActiveInHierarchy)
        {
            return;
        }

        ActiveInHierarchy = now;
        SceneChanges.Touch();
        // Components see the change before the children, parents first, like the order they were built in.
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.IsDestroyed)
            {
                continue;
            }

            if (now)
            {
                component.HandleActivated();
            }
            else
            {
                component.HandleDeactivated();
            }

            if (IsDestroyed || ActiveInHierarchy != now)
            {
                Transform.TouchTree();
                return;
            }
        }

        for (var i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).SceneObject.RefreshActive(now);
        }

        // After the children: a reading taken by a handler above while they were still changing does not hold.
        Transform.TouchTree();
    }

    private void DisableTree()
    {
        for (var i = 0; i < components.Count; i++)
        {
            components[i].HandleDeactivated();
        }

        for (var i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).SceneObject.DisableTree();
        }
    }

    private void DestroyTree()
    {
        if (IsDestroyed)
        {
            return;
        }

        IsDestroyed = true;
        ActiveInHierarchy = false;
        SceneChanges.Touch();
        for (var i = Transform.ChildCount - 1; i >= 0; i--)
        {
            Transform.GetChild(i).SceneObject.DestroyTree();
        }

        for (var i = 0; i < components.Count; i++)
        {
            components[i].HandleDestroyed();
        }
    }
}
