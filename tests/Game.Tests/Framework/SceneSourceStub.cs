using Ingot.Engine;

namespace Ingot.Game.Tests.Framework;

/// <summary>Records the scene indexes asked for and builds an empty scene for each.</summary>
public sealed class SceneSourceStub : ISceneSource
{
    public List<int> Loaded { get; } = [];

    public IReadOnlyList<SceneObject> BuildScene(int index)
    {
        Loaded.Add(index);
        return [new SceneObject($"Scene {index}")];
    }
}
