using Ingot.Engine.Content;
using Ingot.Engine.UI;
using Quorix;

namespace Ingot.Game.Presentation;

/// <summary>
/// Renders every icon picture content names (weapons by ore, recipes, missions) and draws the pictures of the screens
/// not yet shown as the level starts, and hands them all to the renderer to upload, so no frame of play renders or
/// uploads one: a first render takes milliseconds on the main thread and allocates megabytes, and a screen's first
/// show uploaded a dozen textures in one frame.
/// </summary>
public sealed class IconPreparer : GameSystem
{
    public override void OnGameStart()
    {
        if (World is not { } world) return;
        var uploads = world.TryGetService<UIDrawList>();
        if (world.TryGetService<ContentLibrary>() is { } content)
            foreach (var icon in content.GetAll<ModelIcon>())
                if (icon.Texture is { } picture) uploads?.Preload(picture);
        foreach (var maker in world.FindAll<IPictureMaker>(includeInactive: true)) maker.MakePicture();
    }
}
