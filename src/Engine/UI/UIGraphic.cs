using Ingot.Engine.Mathematics;

namespace Ingot.Engine.UI;

/// <summary>
/// Something a UI element draws: it needs a <see cref="RectTransform"/> on its object. A raycast target catches the
/// pointer over its rectangle, even when fully transparent, and so hides what lies below it from the pointer.
/// </summary>
public abstract class UIGraphic : Behaviour
{
    [Designer] private Color color = Color.White;
    [Designer] private bool raycastTarget = true;

    public Color Color { get => color; set => color = value; }
    public bool RaycastTarget { get => raycastTarget; set => raycastTarget = value; }

    /// <summary>A multiplier set by a button that uses this graphic for its looks.</summary>
    public Color Tint { get; internal set; } = Color.White;

    /// <summary>Adds the draw commands of this graphic for an element laid out at <paramref name="rect"/>, faded by <paramref name="alpha"/>.</summary>
    internal abstract void AddCommands(UIDrawList list, RectTransform rect, float alpha);

    protected Color EffectiveColor(float alpha)
    {
        var c = color * Tint;
        return c with { A = c.A * alpha };
    }
}
