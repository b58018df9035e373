using Ingot.Engine.Content;
using Quorix;

namespace Ingot.Game.Presentation;

/// <summary>
/// Renders every icon picture content names (weapons by ore, recipes, missions) as the level starts, so no frame of
/// play renders one: a first render takes milliseconds on the main thread and allocates megabytes.
/// </summary>
public sealed class IconPreparer : GameSystem
{
    public override void OnGameStart()
    {
        if (World?.TryGetService<ContentLibrary>() is not { } content) return;
        foreach (var icon in content.GetAll<ModelIcon>()) _ = icon.Texture;
    }
}
