namespace Ingot.Engine;

/// <summary>A part of a scene object. Components are created only through <see cref="SceneObject.AddComponent{T}"/>.</summary>
public abstract class Component
{
    private SceneObject? sceneObject;

    public SceneObject SceneObject => sceneObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object.");
    public Transform Transform => SceneObject.Transform;
    public string Name => SceneObject.Name;
    public World? World => sceneObject?.World;
    public bool IsDestroyed { get; private set; }

    /// <summary>Where content described it (file and JSON path), kept by template copies; null when code made it.</summary>
    internal string? ContentOrigin { get; set; }

    /// <summary>The fields a placed copy of a template set over the template's (their member names), which a live edit of the template leaves alone.</summary>
    internal IReadOnlySet<string>? PlacedFields { get; set; }

    internal void Attach(SceneObject owner) => sceneObject = owner;
    /// <summary>
    /// Sets the flag and nothing else. World runs the hooks beforehand, and the owner stays set, so
    /// Name and SceneObject still answer afterwards.
    /// </summary>
    internal void MarkDestroyed() => IsDestroyed = true;

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => SceneObject.TryGetComponent(out component);
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInParent<T>(includeInactive);
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentsInChildren<T>(includeInactive);

    public override string ToString() => sceneObject is null ? GetType().Name : $"{sceneObject.Name} ({GetType().Name})";
}
