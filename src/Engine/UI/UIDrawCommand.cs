using RectangleF = System.Drawing.RectangleF;
using Ingot.Engine.Mathematics;
using Ingot.Engine.Rendering;

namespace Ingot.Engine.UI;

/// <summary>
/// One thing the renderer draws on top of the 3D view, in screen pixels (origin top left), back to front.
/// Colours already carry the group alpha and the grey-out.
/// </summary>
public struct UIDrawCommand
{
    public UIDrawKind Kind;
    public RectangleF Rect;
    public Color Color;
    public Texture? Texture;
    public UIFillMethod Fill;
    public float FillAmount;
    /// <summary>Horizontal: 0 fills from the left, 1 from the right. Vertical: 0 from the bottom, 1 from the top. Radial: the start quadrant, 0 top, 1 right, 2 bottom, 3 left.</summary>
    public int FillOrigin;
    public bool FillClockwise;
    /// <summary>Rotation about the rectangle's pivot, in degrees, clockwise on screen.</summary>
    public float Rotation;
    /// <summary>The pivot as a fraction of <see cref="Rect"/>: (0, 0) top left, (1, 1) bottom right.</summary>
    public System.Numerics.Vector2 Pivot;
    public string? Text;
    public float FontSize;
    public UITextAlign Align;
    /// <summary>The text is broken into lines to keep within <see cref="Rect"/>'s width, and drawn smaller when the lines overflow its height.</summary>
    public bool Wrap;
    public Color OutlineColor;
    public float OutlineWidth;
    /// <summary>How far a texture's own colours are drained toward grey, 0..1 (the colour above is already greyed).</summary>
    public float GreyOut;
}
