namespace Ingot.Engine;

/// <summary>Builds the root objects of a scene by its index, detached and ready to be added to a world.</summary>
public interface ISceneSource
{
    IReadOnlyList<SceneObject> BuildScene(int index);
}
