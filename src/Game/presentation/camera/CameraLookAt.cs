using Ingot.Engine;
using Ingot.Engine.Rendering;

namespace Ingot.Game.Presentation;

/// <summary>Keeps an object in the world turned like the main camera, so its text and icons face the screen.</summary>
public sealed class CameraLookAt : Behaviour
{
    protected override void Update()
    {
        if (Camera.Main is { } camera) Transform.Rotation = camera.Transform.Rotation;
    }
}
