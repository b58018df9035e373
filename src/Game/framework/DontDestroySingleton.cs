namespace Quorix;

/// <summary>A singleton that survives scene loads; a later instance removes its own object.</summary>
public abstract class DontDestroySingleton<T> : Singleton<T> where T : DontDestroySingleton<T>
{
    protected override void Awake()
    {
        if (Instance is { IsDestroyed: false } live && live.World == World)
        {
            World!.DestroyImmediate(SceneObject);
            return;
        }
        SetInstance();
        Transform.SetParent(null);
        SceneObject.KeepAcrossSceneLoads = true;
    }
}
