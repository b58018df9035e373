using Ingot.Engine;
using Ingot.Engine.Logging;

namespace Quorix;

/// <summary>
/// A scene component of which one instance lives: the first to wake claims <see cref="Instance"/> and every other
/// instance's object is removed with an error. Roots join the world one by one, so an instance that wakes after the
/// live one removes itself.
/// </summary>
public abstract class Singleton<T> : Behaviour where T : Singleton<T>
{
    public static T Instance { get; private set; } = null!;

    protected override void Awake()
    {
        if (Instance is { IsDestroyed: false } live && live != this && live.World == World)
        {
            RemoveDuplicate(this);
            return;
        }
        foreach (var other in World!.FindAll<T>())
            if (other != this) RemoveDuplicate(other);
        Instance = (T)this;
    }

    private static void RemoveDuplicate(Singleton<T> duplicate)
    {
        Log.Error("Found duplicate Singleton in scene hierarchy. Type of: " + typeof(T).Name + " and GO name: " + duplicate.Name + "!");
        duplicate.World!.DestroyImmediate(duplicate.SceneObject);
    }

    /// <summary>Claims <see cref="Instance"/> without the duplicate check (used by singletons that survive scene loads).</summary>
    protected void SetInstance() => Instance = (T)this;
}
