using System.Numerics;
using Ingot.Engine.Rendering;
using Ingot.Engine.UI;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Ingot.Engine.Raylib;

/// <summary>
/// Draws a UI draw list in screen pixels. Images become triangle fans (so fills of every kind and rotation share
/// one path); text is drawn line by line, aligned in its rectangle, with an optional outline.
/// </summary>
internal sealed class UIPainter(GpuTextures textures, FontLibrary fonts)
{
    private const int RL_TRIANGLES = 4;
    private readonly List<Vector2> polygon = [];

    public void Draw(UIDrawList list)
    {
        // Fans are wound either way; culling applies when the batch is flushed, so flush around the list.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        foreach (ref readonly var command in list.Commands)
        {
            if (command.Color.A <= 0f && command.OutlineWidth <= 0f) continue;
            if (command.Kind == UIDrawKind.Image) DrawImage(command);
            else DrawText(command);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private void DrawImage(in UIDrawCommand c)
    {
        UIFillShape.Build(c, polygon);
        if (polygon.Count < 3) return;
        var textureId = textures.TryGet(c.Texture, out var gpu) ? gpu.Id : Rlgl.GetTextureIdDefault();
        var color = SceneRenderer.ToRaylib(c.Color);
        var rect = c.Rect;
        var pivot = new Vector2(rect.X + c.Pivot.X * rect.Width, rect.Y + c.Pivot.Y * rect.Height);
        var (sin, cos) = MathF.SinCos(c.Rotation * MathF.PI / 180f);
        // Begin resets the draw's texture when the primitive kind changes, so the texture is set after it.
        Rlgl.Begin(RL_TRIANGLES);
        Rlgl.SetTexture(textureId);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        var centre = polygon[0];
        for (var i = 1; i + 1 < polygon.Count; i++)
        {
            Emit(centre, rect, pivot, sin, cos);
            Emit(polygon[i + 1], rect, pivot, sin, cos);
            Emit(polygon[i], rect, pivot, sin, cos);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Emit(Vector2 local, System.Drawing.RectangleF rect, Vector2 pivot, float sin, float cos)
    {
        var p = new Vector2(rect.X + local.X * rect.Width, rect.Y + local.Y * rect.Height) - pivot;
        var rotated = new Vector2(p.X * cos - p.Y * sin, p.X * sin + p.Y * cos) + pivot;
        Rlgl.TexCoord2f(local.X, local.Y);
        Rlgl.Vertex2f(rotated.X, rotated.Y);
    }

    private void DrawText(in UIDrawCommand c)
    {
        if (string.IsNullOrEmpty(c.Text) || c.FontSize <= 0f) return;
        var font = fonts.Font;
        var size = c.FontSize;
        var lines = c.Text.Split('\n');
        var lineHeight = size * 1.15f;
        var blockHeight = lineHeight * (lines.Length - 1) + size;
        var rect = c.Rect;
        var (column, row) = ((int)c.Align % 3, (int)c.Align / 3);
        var top = row switch
        {
            0 => rect.Y,
            1 => rect.Y + (rect.Height - blockHeight) * 0.5f,
            _ => rect.Bottom - blockHeight,
        };
        var pivot = new Vector2(rect.X + c.Pivot.X * rect.Width, rect.Y + c.Pivot.Y * rect.Height);
        var color = SceneRenderer.ToRaylib(c.Color);
        var outline = SceneRenderer.ToRaylib(c.OutlineColor);
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            if (line.Length == 0) continue;
            var width = RL.MeasureTextEx(font, line, size, 0f).X;
            var left = column switch
            {
                0 => rect.X,
                1 => rect.X + (rect.Width - width) * 0.5f,
                _ => rect.Right - width,
            };
            var origin = pivot - new Vector2(left, top + i * lineHeight);
            if (c.OutlineWidth > 0f && c.OutlineColor.A > 0f)
            {
                var w = c.OutlineWidth;
                // Four diagonal copies read as an outline at UI sizes and cost half of eight.
                for (var k = 0; k < 4; k++)
                {
                    var offset = new Vector2(k % 2 == 0 ? -w : w, k < 2 ? -w : w);
                    RL.DrawTextPro(font, line, pivot + offset, origin, c.Rotation, size, 0f, outline);
                }
            }
            RL.DrawTextPro(font, line, pivot, origin, c.Rotation, size, 0f, color);
        }
    }
}
