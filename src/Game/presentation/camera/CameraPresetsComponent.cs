/*
 * Builds a dictionary from the designer's preset array in Awake, through which
 * CameraPresetsChangeData finds its cameras.
 */
using Ingot.Engine;

namespace Ingot.Game.Presentation;

/// <summary>The scene's named views, looked up by type; two presets of one type are a configuration error.</summary>
public sealed class CameraPresetsComponent : Behaviour
{
    [Designer(Required = true)] private CameraPreset[] _presets = [];
    private Dictionary<CameraPresetType, CameraPreset> _presetsByType = [];

    public IReadOnlyDictionary<CameraPresetType, CameraPreset> Presets => _presetsByType;

    /// <summary>
    /// Assigning this after Awake leaves Presets unchanged, since only Awake builds the dictionary.
    /// </summary>
    public CameraPreset[] PresetList { get => _presets; set => _presets = value; }

    protected override void Awake()
    {
        var byType = new Dictionary<CameraPresetType, CameraPreset>(_presets.Length);
        foreach (var preset in _presets)
            if (!byType.TryAdd(preset.CameraPresetType, preset))
                throw new InvalidOperationException($"'{SceneObject.Path}' lists the camera preset {preset.CameraPresetType} twice.");
        // Stored only once complete, so a duplicate that throws leaves Presets empty rather than
        // half filled.
        _presetsByType = byType;
    }
}
