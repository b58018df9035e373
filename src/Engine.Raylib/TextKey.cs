using Ingot.Engine.UI;

namespace Ingot.Engine.Raylib;

/// <summary>
/// Everything that decides how a text block looks once drawn: its lines, size, line alignment, colours, outline and the
/// sub-pixel offset (in quarter pixels) it is drawn at, so a cached copy matches a direct draw pixel for pixel.
/// </summary>
internal readonly record struct TextKey(string Text, float Size, int Column, uint Color, uint Outline, float OutlineWidth, byte QuarterX, byte QuarterY)
{
    /// <summary>
    /// The key of a text command's block and the fade (0 to 255) to draw it with, or null when nothing of it shows. A
    /// fade scales the text's and the outline's alpha alike, so the block is kept at the stronger of the two raised to
    /// full and the fade applied to the finished block: a fading label stays one block.
    /// </summary>
    public static (TextKey Key, byte Fade)? For(in UIDrawCommand c, string text, float size, byte quarterX, byte quarterY)
    {
        var fade = MathF.Max(c.Color.A, c.OutlineWidth > 0f ? c.OutlineColor.A : 0f);
        if (fade <= 0f) return null;
        var color = c.Color with { A = c.Color.A / fade };
        var outline = c.OutlineColor with { A = c.OutlineColor.A / fade };
        var key = new TextKey(text, size, (int)c.Align % 3, TextAtlas.Pack(SceneRenderer.ToRaylib(color)),
            TextAtlas.Pack(SceneRenderer.ToRaylib(outline)), c.OutlineWidth, quarterX, quarterY);
        return (key, (byte)MathF.Round(Math.Clamp(fade, 0f, 1f) * 255f));
    }
}
