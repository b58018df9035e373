using Ingot.Engine;
using Ingot.Engine.Rendering;

namespace Ingot.Game.Presentation;

/// <summary>
/// A world's generated icon pictures by recipe: copies of one template (a coin flying to the wallet, a card of the
/// carousel) share one picture instead of each rendering its own on the main thread as it wakes.
/// </summary>
public sealed class IconCache
{
    private readonly Dictionary<IconRecipe, RgbaTexture> _pictures = [];

    public static IconCache For(World world)
    {
        if (world.TryGetService<IconCache>() is { } cache) return cache;
        world.AddService(cache = new IconCache());
        return cache;
    }

    public RgbaTexture Get(IconRecipe recipe, string name)
    {
        if (!_pictures.TryGetValue(recipe, out var picture))
            _pictures[recipe] = picture = IconRenderer.Render(recipe.Parts, recipe.View, name);
        return picture;
    }
}
