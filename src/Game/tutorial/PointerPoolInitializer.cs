using Quorix;

namespace Ingot.Game.Tutorial;

/// <summary>The factory of on-screen pointers for a pool: each call copies the configured template.</summary>
public sealed class PointerPoolInitializer : GameSystem
{
    [Ingot.Engine.Designer] private UIPointerConfig? _config;

    public UIPointer Create()
    {
        var template = _config?.PointerTemplate
            ?? throw new InvalidOperationException($"'{SceneObject.Path}' has no UIPointerConfig with a pointer template.");
        return World!.Instantiate(template);
    }
}
