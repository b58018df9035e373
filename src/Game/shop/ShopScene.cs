using Ingot.Engine;

namespace Ingot.Game.Shop;

/// <summary>Lookups of the scene objects the shop's systems need.</summary>
internal static class ShopScene
{
    /// <summary>The scene's first <typeparamref name="T"/>, inactive ones included; a missing one is a scene fault named after <paramref name="system"/>.</summary>
    public static T Require<T>(Component system) where T : class =>
        system.World!.FindFirst<T>(includeInactive: true)
        ?? throw new InvalidOperationException($"{system.SceneObject.Path}: the scene has no {typeof(T).Name}.");
}
