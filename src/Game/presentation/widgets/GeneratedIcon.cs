using Ingot.Engine;
using Ingot.Engine.Logging;
using Ingot.Engine.Rendering;
using Ingot.Engine.UI;

namespace Ingot.Game.Presentation;

/// <summary>
/// Renders a small 3D model (its parts' meshes and materials) into a texture when the object wakes and gives it to the
/// image on the object, so HUD icons are drawn from the same kind of models as the level. Icons alike share one
/// picture (<see cref="IconCache"/>).
/// </summary>
public sealed class GeneratedIcon : Behaviour, IPictureMaker
{
    [Designer] private List<IconModelPart> _parts = [];
    [Designer(Min = 1, Max = 4096)] private int _size = 128;
    [Designer] private float _yaw = 35f;
    [Designer] private float _pitch = 25f;
    [Designer(Min = -1, Max = 0.45)] private float _padding = 0.06f;

    private bool _made;

    public Texture? Icon { get; private set; }

    protected override void Awake() => MakePicture();

    public void MakePicture()
    {
        if (_made) return;
        _made = true;
        Icon = Render();
        if (Icon is not null && GetComponent<Image>() is { } image) image.Texture = Icon;
    }

    private RgbaTexture? Render()
    {
        var parts = new List<IconPart>(_parts.Count);
        foreach (var part in _parts)
        {
            if (part.Mesh is null || part.Material is null)
            {
                Log.Warning($"Icon '{SceneObject.Name}': a part without a mesh or a material is left out");
                continue;
            }
            parts.Add(new IconPart(part.Mesh, part.Material, part.Matrix));
        }
        if (parts.Count == 0)
        {
            Log.Warning($"Icon '{SceneObject.Name}' has no parts to draw; its image keeps its texture");
            return null;
        }
        var view = new IconView { Size = Math.Max(8, _size), Yaw = _yaw, Pitch = _pitch, Padding = _padding };
        return IconCache.For(World!).Get(new IconRecipe(view, parts), $"{SceneObject.Name} icon");
    }
}
