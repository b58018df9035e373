using Ingot.Engine;
using Ingot.Engine.Mathematics;
using Ingot.Engine.Rendering;
using Ingot.Engine.UI;

namespace Ingot.Game.Presentation;

/// <summary>Gives the image on its object a white disc or ring with a soft edge, which the image tints with its colour.</summary>
public sealed class DiscImage : Behaviour, IPictureMaker
{
    [Designer(Min = 1, Max = 4096)] private int _size = 128;
    /// <summary>Ring thickness as a share of the radius; 1 fills the disc.</summary>
    [Designer(Min = 0, Max = 1)] private float _thickness = 1f;

    private bool _made;

    protected override void Awake() => MakePicture();

    public void MakePicture()
    {
        if (_made || GetComponent<Image>() is not { } image) return;
        _made = true;
        image.Texture = Draw(_size, _thickness, SceneObject.Name);
    }

    public static RgbaTexture Draw(int size, float thickness, string name)
    {
        var texture = new RgbaTexture(size, size, name);
        var radius = size * 0.5f;
        var inner = radius * (1f - Math.Clamp(thickness, 0f, 1f));
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                var dx = x + 0.5f - radius;
                var dy = y + 0.5f - radius;
                var distance = MathF.Sqrt(dx * dx + dy * dy);
                var outerEdge = Math.Clamp(radius - distance, 0f, 1f);
                var innerEdge = inner <= 0f ? 1f : Math.Clamp(distance - inner, 0f, 1f);
                texture.SetPixel(x, y, new Color(1f, 1f, 1f, outerEdge * innerEdge));
            }
        texture.Apply();
        return texture;
    }
}
