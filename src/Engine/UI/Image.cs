using Ingot.Engine.Mathematics;
using Ingot.Engine.Rendering;

namespace Ingot.Engine.UI;

/// <summary>
/// A coloured rectangle, textured or plain. A filled image shows only a part of itself (<see cref="FillAmount"/>
/// of 0..1 along <see cref="FillMethod"/>); <see cref="GreyOut"/> drains its colour toward grey for disabled looks.
/// </summary>
public sealed class Image : UIGraphic
{
    [Designer] private Texture? texture;
    [Designer] private UIFillMethod fillMethod;
    [Designer(Min = 0, Max = 1)] private float fillAmount = 1f;
    [Designer] private int fillOrigin;
    [Designer] private bool fillClockwise = true;
    [Designer(Min = 0, Max = 1)] private float greyOut;

    /// <summary>The picture drawn; a new one is handed to the renderer at once, so it is ready before the image shows.</summary>
    public Texture? Texture
    {
        get => texture;
        set
        {
            if (ReferenceEquals(texture, value)) return;
            texture = value;
            if (value is not null) World?.TryGetService<UIDrawList>()?.Preload(value);
        }
    }
    public UIFillMethod FillMethod { get => fillMethod; set => fillMethod = value; }
    public float FillAmount { get => fillAmount; set => fillAmount = Math.Clamp(value, 0f, 1f); }

    /// <summary>Where the fill starts; see <see cref="UIDrawCommand.FillOrigin"/>.</summary>
    public int FillOrigin { get => fillOrigin; set => fillOrigin = value; }

    public bool FillClockwise { get => fillClockwise; set => fillClockwise = value; }

    /// <summary>0 shows the image's own colours, 1 shows them fully grey.</summary>
    public float GreyOut { get => greyOut; set => greyOut = Math.Clamp(value, 0f, 1f); }

    internal override void AddCommands(UIDrawList list, RectTransform rect, float alpha)
    {
        var grey = Math.Clamp(greyOut, 0f, 1f);
        var color = Desaturate(EffectiveColor(alpha), grey);
        if (color.A <= 0f) return;
        list.Add(new UIDrawCommand
        {
            Kind = UIDrawKind.Image,
            Rect = rect.ScreenRect,
            Color = color,
            Texture = texture,
            Fill = fillMethod,
            FillAmount = Math.Clamp(fillAmount, 0f, 1f),
            FillOrigin = fillOrigin,
            FillClockwise = fillClockwise,
            Rotation = rect.ScreenRotation,
            Pivot = rect.Pivot,
            GreyOut = grey,
        });
    }

    internal static Color Desaturate(Color c, float amount)
    {
        if (amount <= 0f) return c;
        var luma = 0.299f * c.R + 0.587f * c.G + 0.114f * c.B;
        return new Color(c.R + (luma - c.R) * amount, c.G + (luma - c.G) * amount, c.B + (luma - c.B) * amount, c.A);
    }
}
