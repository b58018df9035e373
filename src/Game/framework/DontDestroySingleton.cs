namespace Quorix;

/// <summary>A singleton that survives scene loads; a later instance in the same world removes its own object.</summary>
public abstract class DontDestroySingleton<T> : Singleton<T> where T : DontDestroySingleton<T>
{
    protected override void Awake()
    {
        if (World!.TryGetService<T>() is { IsDestroyed: false })
        {
            World.DestroyImmediate(SceneObject);
            return;
        }
        SetInstance();
        Transform.SetParent(null);
        SceneObject.KeepAcrossSceneLoads = true;
    }
}
