using System.Drawing;
using System.Numerics;
using Ingot.Engine;
using Ingot.Engine.Rendering;
using Ingot.Engine.UI;
using Color = Ingot.Engine.Mathematics.Color;

namespace Ingot.Game.Presentation;

/// <summary>
/// Gives the image on its object a rounded panel: a face with a thin border over a darker lip along the bottom edge.
/// The texture has one pixel per canvas unit of the element's size, so its corners stay round when it is stretched.
/// </summary>
public sealed class RoundedPanel : Behaviour, IPictureMaker
{
    /// <summary>The panel's size in canvas units; zero takes the rect transform's size delta.</summary>
    [Designer(Min = 0, Max = 100000)] private Vector2 _size = Vector2.Zero;
    [Designer(Min = 0, Max = 10000)] private float _radius = 28f;
    [Designer] private Color _fill = new(0.13f, 0.14f, 0.19f, 0.9f);
    [Designer] private Color _border = new(1f, 1f, 1f, 0.22f);
    [Designer(Min = 0, Max = 10000)] private float _borderWidth = 3f;
    [Designer] private Color _lip = new(0.04f, 0.05f, 0.07f, 0.85f);
    [Designer(Min = 0, Max = 10000)] private float _lipHeight = 6f;
    private bool _made;

    protected override void Awake() => MakePicture();

    public void MakePicture()
    {
        if (_made || GetComponent<Image>() is not { } image) return;
        _made = true;
        var size = _size.X > 0f && _size.Y > 0f ? _size : GetComponent<RectTransform>()?.SizeDelta ?? Vector2.Zero;
        image.Texture = Draw((int)MathF.Round(MathF.Max(size.X, 8f)), (int)MathF.Round(MathF.Max(size.Y, 8f)), SceneObject.Name);
    }

    public RgbaTexture Draw(int width, int height, string name)
    {
        var texture = new RgbaTexture(width, height, $"{name} panel");
        var lip = Math.Clamp(_lipHeight, 0f, height * 0.5f);
        var stroke = Math.Clamp(_borderWidth, 0f, MathF.Min(width, height) * 0.5f);
        if (lip > 0f) ShapeTextures.FillRoundedRect(texture, new RectangleF(0, 0, width, height), _radius, _lip);
        var face = new RectangleF(0, 0, width, height - lip);
        ShapeTextures.FillRoundedRect(texture, face, _radius, _fill);
        if (stroke > 0f) ShapeTextures.StrokeRoundedRect(texture, face, _radius, stroke, _border);
        return texture;
    }
}
