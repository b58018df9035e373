using Ingot.Engine.Content;
using Ingot.Engine.Hosting;

namespace Quorix;

/// <summary>The scene the game starts in must hold an active <see cref="Bootstrap"/>; without one nothing of the game would ever run.</summary>
public static class GameSceneCheck
{
    /// <exception cref="ContentException">The loaded scene has no active bootstrap; the error names its file.</exception>
    public static void Require(EngineRuntime runtime)
    {
        if (runtime.World.FindFirst<Bootstrap>() is not null) return;
        var file = $"{Path.GetFileName(runtime.Content.Root)}/{ContentLibrary.SCENES_FOLDER}/{runtime.Scenes.SceneNames[runtime.World.SceneIndex]}.json";
        throw new ContentException(file, "$.objects", "no active object has a Bootstrap, so the game cannot start");
    }
}
