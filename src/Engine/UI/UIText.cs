using Ingot.Engine.Mathematics;

namespace Ingot.Engine.UI;

/// <summary>
/// A line or block of text placed in its rectangle by <see cref="Align"/>; the renderer measures and draws the glyphs.
/// Font size and outline width are in canvas units and scale with the element. Not a raycast target unless set.
/// </summary>
public sealed class UIText : UIGraphic
{
    [Designer] private string text = "";
    [Designer(Min = 1, Max = 1000)] private float fontSize = 36f;
    [Designer] private UITextAlign align = UITextAlign.Center;
    [Designer] private Color outlineColor = Color.Black;
    [Designer(Min = 0, Max = 100)] private float outlineWidth;
    [Designer] private bool wrap;

    public UIText() => RaycastTarget = false;

    public string Text { get => text; set => text = value ?? ""; }
    public float FontSize { get => fontSize; set => fontSize = value; }
    public UITextAlign Align { get => align; set => align = value; }
    public Color OutlineColor { get => outlineColor; set => outlineColor = value; }
    public float OutlineWidth { get => outlineWidth; set => outlineWidth = value; }
    /// <summary>Lines break to the rectangle's width, and the size shrinks (to half at most) while they overflow its height.</summary>
    public bool Wrap { get => wrap; set => wrap = value; }

    internal override void AddCommands(UIDrawList list, RectTransform rect, float alpha)
    {
        if (string.IsNullOrEmpty(text) || fontSize <= 0f) return;
        var color = EffectiveColor(alpha);
        var outline = outlineColor with { A = outlineColor.A * alpha };
        var hasOutline = outlineWidth > 0f && outline.A > 0f;
        if (color.A <= 0f && !hasOutline) return;
        var scale = rect.ScreenScale.Y;
        list.Add(new UIDrawCommand
        {
            Kind = UIDrawKind.Text,
            Rect = rect.ScreenRect,
            Color = color,
            Text = text,
            FontSize = fontSize * scale * list.TextScale,
            Align = align,
            Wrap = wrap,
            OutlineColor = outline,
            OutlineWidth = hasOutline ? outlineWidth * scale : 0f,
            Rotation = rect.ScreenRotation,
            Pivot = rect.Pivot,
        });
    }
}
