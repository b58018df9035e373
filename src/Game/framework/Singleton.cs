using Ingot.Engine;
using Ingot.Engine.Logging;

namespace Quorix;

/// <summary>
/// A scene component of which one instance lives in each world: the first to wake becomes the world's
/// <typeparamref name="T"/> service, which <see cref="Instance"/> reads in the current world, and every other
/// instance's object is removed with an error. Roots join the world one by one, so an instance that wakes after the
/// live one removes itself.
/// </summary>
public abstract class Singleton<T> : Behaviour where T : Singleton<T>
{
    /// <summary>The live instance of the current world (null when it has none).</summary>
    public static T Instance => World.Current?.TryGetService<T>()!;

    protected override void Awake()
    {
        if (World!.TryGetService<T>() is { IsDestroyed: false } live && live != this)
        {
            RemoveDuplicate(this);
            return;
        }
        foreach (var other in World.FindAll<T>())
            if (other != this) RemoveDuplicate(other);
        SetInstance();
    }

    protected override void OnDestroy() => World?.RemoveService((T)this);

    private static void RemoveDuplicate(Singleton<T> duplicate)
    {
        Log.Error("Found duplicate Singleton in scene hierarchy. Type of: " + typeof(T).Name + " and GO name: " + duplicate.Name + "!");
        duplicate.World!.DestroyImmediate(duplicate.SceneObject);
    }

    /// <summary>Claims <see cref="Instance"/> in this world without the duplicate check (used by singletons that survive scene loads).</summary>
    protected void SetInstance() => World!.AddService((T)this);
}
