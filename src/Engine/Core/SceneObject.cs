/*
 * Keeps a node's own state and its component list, and leaves the shape of the tree to its
 * Transform, through which parents and children are read. While World is set, activity changes and
 * new behaviours are reported to that world's lifecycle. A detached object only records them, and
 * World.Attach activates the tree when it joins. Lookups skip destroyed components and, unless
 * asked otherwise, inactive objects.
 */
namespace Ingot.Engine;

/// <summary>
/// A node of the scene: a name, an active flag, a layer, a transform, components and ordered children.
/// A new object is detached; it joins a world when it is added as a root or parented under an object in a world.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> components = [];
    private bool activeSelf = true;

    public SceneObject(string name = "Object")
    {
        Name = name;
        Transform = new Transform();
        // The transform is attached by hand because the public AddComponent overloads do not
        // accept one. It takes index 0 of the component list, ahead of later additions.
        Transform.Attach(this);
        components.Add(Transform);
    }

    public string Name { get; set; }
    public int Layer { get; set; }
    public Transform Transform { get; }
    public World? World { get; internal set; }
    public bool IsDestroyed { get; private set; }
    internal bool PendingDestroy { get; set; }

    /// <summary>Marked objects stay when another scene is loaded.</summary>
    public bool KeepAcrossSceneLoads { get; set; }

    public bool ActiveSelf => activeSelf;
    /// <summary>
    /// Recurses up to the root, so one inactive ancestor makes the result false. It does not depend
    /// on being in a world, which is why callers test World separately.
    /// </summary>
    public bool ActiveInHierarchy => activeSelf && (Transform.Parent?.SceneObject.ActiveInHierarchy ?? true);
    public IReadOnlyList<Component> Components => components;
    public SceneObject? Parent => Transform.Parent?.SceneObject;

    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        // Must be read before the flag changes, since the lifecycle is given the old state. Under
        // an inactive parent it is false, and the object stays inactive whatever its own flag
        // becomes.
        var wasActive = World is not null && ActiveInHierarchy;
        activeSelf = value;
        if (World is { } world) world.Lifecycle.OnActivityChanged(this, wasActive);
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract || type == typeof(Transform))
            throw new ArgumentException($"{type.Name} cannot be added as a component.", nameof(type));
        // Unlike the generic overload, this one also accepts a component whose parameterless
        // constructor is not public.
        return AddComponent((Component)Activator.CreateInstance(type, nonPublic: true)!);
    }

    private Component AddComponent(Component component)
    {
        if (IsDestroyed) throw new InvalidOperationException($"Cannot add a component to destroyed object '{Name}'.");
        component.Attach(this);
        components.Add(component);
        // Comes last, so the lifecycle receives a behaviour that already knows its object and can
        // be found on it. Without a world nothing is reported until the tree is attached.
        if (component is Behaviour behaviour && World is { } world) world.Lifecycle.OnBehaviourAdded(behaviour);
        return component;
    }

    internal void RemoveComponent(Component component) => components.Remove(component);

    public T? GetComponent<T>() where T : class
    {
        // Components are tried in the order they were added, and T may be an interface. A
        // destroyed object keeps its list, so the IsDestroyed test is what makes lookups on it
        // return null.
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        // Appends without clearing, which lets CollectInChildren and World.FindAll gather many
        // objects into one list.
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) results.Add(t);
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list;
    }

    /// <summary>This object's component or, depth first, the first one among its descendants.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object ends the search of its whole branch, because its descendants are
        // inactive too.
        if (!includeInactive && !ActiveInHierarchy) return null;
        if (GetComponent<T>() is { } own) return own;
        foreach (var child in Transform.Children)
            if (child.SceneObject.GetComponentInChildren<T>(includeInactive) is { } found) return found;
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    internal void CollectInChildren<T>(List<T> results, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(results);
        foreach (var child in Transform.Children)
            child.SceneObject.CollectInChildren(results, includeInactive);
    }

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        // Starts at this object. An inactive one is passed over but the walk goes on, so a
        // disabled child can still find a component on its active parent.
        for (var o = this; o is not null; o = o.Parent)
            if ((includeInactive || o.ActiveInHierarchy) && o.GetComponent<T>() is { } found) return found;
        return null;
    }

    /// <summary>Finds a descendant by a slash-separated path of names, relative to this object.</summary>
    public SceneObject? Find(string path)
    {
        var current = this;
        // Empty parts are dropped: "a//b" equals "a/b", and an empty path returns this object. At
        // each level the first child with the name is followed, inactive ones included, without
        // trying later namesakes.
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            SceneObject? next = null;
            foreach (var child in current.Transform.Children)
                if (child.SceneObject.Name == part) { next = child.SceneObject; break; }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    /// <summary>The path of names from the root to this object.</summary>
    public string Path => Parent is null ? Name : $"{Parent.Path}/{Name}";

    /// <summary>
    /// Covers this object and its components only; World.MarkTreeDestroyed visits the children and
    /// clears World.
    /// </summary>
    internal void MarkDestroyed()
    {
        IsDestroyed = true;
        foreach (var c in components) c.MarkDestroyed();
    }

    public override string ToString() => Name;
}
