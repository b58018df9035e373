using Quorix;

namespace Ingot.Game.Tutorial;

/// <summary>The factory of on-screen pointers for a pool: each call copies the template of the registered <see cref="UIPointerConfig"/>.</summary>
public sealed class PointerPoolInitializer : GameSystem
{
    /// <exception cref="InvalidOperationException">No <see cref="UIPointerConfig"/> is registered in the configuration repository.</exception>
    public UIPointer Create()
    {
        var config = ConfigsRepository.FindConfig<UIPointerConfig>()
            ?? throw new InvalidOperationException("No UIPointerConfig is registered in the configuration repository.");
        return World!.Instantiate(config.PointerTemplate);
    }
}
