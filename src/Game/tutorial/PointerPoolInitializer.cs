using Quorix;

namespace Ingot.Game.Tutorial;

/// <summary>The factory of on-screen pointers for a pool: each call copies the configured template.</summary>
public sealed class PointerPoolInitializer : GameSystem
{
    [Ingot.Engine.Designer(Required = true)] private UIPointerConfig _config = null!;

    public UIPointer Create() => World!.Instantiate(_config.PointerTemplate);
}
