using System.Numerics;
using Ingot.Engine;
using Ingot.Engine.Logging;
using Ingot.Engine.Rendering;

namespace Ingot.Game.Presentation;

/// <summary>
/// An icon picture that content can name: a template's meshes drawn with their own materials, or all with one
/// material, rendered on first use and kept.
/// </summary>
public sealed class ModelIcon : Asset
{
    [Designer(Required = true)] private SceneObject? _model;
    [Designer] private Material? _material;
    [Designer(Min = 1, Max = 4096)] private int _size = 128;
    [Designer] private float _yaw;
    [Designer] private float _pitch;
    [Designer(Min = -1, Max = 0.45)] private float _padding = 0.06f;
    private Texture? _texture;
    private bool _rendered;

    public ModelIcon() { }

    public ModelIcon(SceneObject model, Material? material = null, string name = "")
    {
        _model = model;
        _material = material;
        Name = name;
    }

    /// <summary>Whether the picture has been rendered (or found empty) already, so reading <see cref="Texture"/> costs nothing.</summary>
    public bool IsRendered => _rendered;

    /// <summary>The rendered picture; none when the model has nothing to draw (a warning names the icon).</summary>
    public Texture? Texture
    {
        get
        {
            if (_rendered) return _texture;
            _rendered = true;
            _texture = Render();
            return _texture;
        }
    }

    /// <summary>The parts the icon draws: every mesh renderer of the model, placed relative to the model's root.</summary>
    public List<IconPart> Parts()
    {
        var parts = new List<IconPart>();
        if (_model is null) return parts;
        Matrix4x4.Invert(_model.Transform.LocalToWorld, out var toModel);
        foreach (var renderer in _model.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            var material = _material ?? renderer.SharedMaterial;
            if (renderer.Mesh is not { } mesh || material is null) continue;
            parts.Add(new IconPart(mesh, material, renderer.Transform.LocalToWorld * toModel));
        }
        return parts;
    }

    private RgbaTexture? Render()
    {
        var parts = Parts();
        if (parts.Count == 0)
        {
            Log.Warning($"Icon '{Name}' has no meshes to draw");
            return null;
        }
        var view = new IconView { Size = Math.Max(8, _size), Yaw = _yaw, Pitch = _pitch, Padding = _padding };
        return IconRenderer.Render(parts, view, $"{Name} icon");
    }
}
