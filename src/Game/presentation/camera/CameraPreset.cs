/*
 * Pairs a view type with a virtual camera, set by the designer or the constructor.
 * CameraPresetsComponent indexes it by type, and CameraPresetsChangeData throws when the camera of
 * a requested preset is null.
 */
using Ingot.Engine;
using Ingot.Engine.Cameras;

namespace Ingot.Game.Presentation;

/// <summary>A named view: which virtual camera of the scene shows it.</summary>
public sealed class CameraPreset
{
    [Designer(Required = true)] private CameraPresetType _presetType;
    [Designer(Required = true)] private VirtualCamera? _virtualCamera;

    public CameraPreset() { }

    public CameraPreset(CameraPresetType presetType, VirtualCamera virtualCamera)
    {
        _presetType = presetType;
        _virtualCamera = virtualCamera;
    }

    public CameraPresetType CameraPresetType => _presetType;
    public VirtualCamera? VirtualCamera => _virtualCamera;
}
