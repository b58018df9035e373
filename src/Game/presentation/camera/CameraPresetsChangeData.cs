using Ingot.Engine;
using Ingot.Engine.Cameras;
using Ingot.Engine.Rendering;
using Quorix;

namespace Ingot.Game.Presentation;

/// <summary>
/// Switches between the named views by priority only: a raise and the matching lowering are relative, so the
/// designer-set base priorities come back exactly and raises of several callers add up.
/// </summary>
public sealed class CameraPresetsChangeData
{
    private readonly Camera? _camera;
    private readonly CameraBrain? _cameraBrain;
    private readonly CameraPresetsComponent? _cameraPresetsComponent;

    /// <summary>Finds the main camera, its brain and the scene's presets; the configuration argument is not used.</summary>
    [InitConstructorConfig]
    public CameraPresetsChangeData(ISingleConfig? config)
    {
        _camera = Camera.Main;
        _cameraBrain = _camera?.GetComponent<CameraBrain>();
        _cameraPresetsComponent = World.Current?.FindFirst<CameraPresetsComponent>();
    }

    public Camera? Camera => _camera;
    public CameraBrain? CameraBrain => _cameraBrain;

    public void SetCameraTarget(CameraPresetType cameraPresetType, Transform target) => GetVirtualCamera(cameraPresetType).Follow = target;

    public void ChangeCameraPresetPriority(CameraPresetType cameraPresetType, int offcet) => GetVirtualCamera(cameraPresetType).Priority += offcet;

    public void SetCameraPresetPriority(CameraPresetType cameraPresetType, int value) => GetVirtualCamera(cameraPresetType).Priority = value;

    /// <exception cref="KeyNotFoundException">The scene has no preset of that type, or it names no virtual camera.</exception>
    public VirtualCamera GetVirtualCamera(CameraPresetType cameraPresetType)
    {
        if (_cameraPresetsComponent is null)
            throw new KeyNotFoundException($"The scene has no CameraPresetsComponent, so the camera preset {cameraPresetType} is unknown.");
        if (!_cameraPresetsComponent.Presets.TryGetValue(cameraPresetType, out var preset))
            throw new KeyNotFoundException($"'{_cameraPresetsComponent.SceneObject.Path}' has no camera preset {cameraPresetType}.");
        return preset.VirtualCamera
            ?? throw new KeyNotFoundException($"The camera preset {cameraPresetType} on '{_cameraPresetsComponent.SceneObject.Path}' names no virtual camera.");
    }
}
