/*
 * Passes the world to the builder for the chosen scene; any value other than Test or Bench, even
 * Game, ends up with the demo scene.
 */
using Ingot.Engine;

namespace Ingot.App.Scenes;

/// <summary>Fills a world with one of the built-in scenes.</summary>
public static class BuiltInScenes
{
    public static void Build(World world, AppScene scene)
    {
        switch (scene)
        {
            case AppScene.Test:
                TestScene.Build(world);
                break;
            case AppScene.Bench:
                BenchScene.Build(world);
                break;
            default:
                DemoScene.Build(world);
                break;
        }
    }
}
