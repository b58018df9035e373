using System.Numerics;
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
    private readonly List<float> angles = [];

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
        BuildPolygon(c);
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

    /// <summary>The visible part of the image in rectangle units (0..1, y down) as a fan: first point is the hub.</summary>
    private void BuildPolygon(in UIDrawCommand c)
    {
        polygon.Clear();
        var amount = Math.Clamp(c.FillAmount, 0f, 1f);
        switch (c.Fill)
        {
            case UIFillMethod.Horizontal:
                if (c.FillOrigin == 0) Box(0f, 0f, amount, 1f);
                else Box(1f - amount, 0f, 1f, 1f);
                break;
            case UIFillMethod.Vertical:
                if (c.FillOrigin == 0) Box(0f, 1f - amount, 1f, 1f);
                else Box(0f, 0f, 1f, amount);
                break;
            case UIFillMethod.Radial360:
                Radial(amount, c.FillOrigin, c.FillClockwise);
                break;
            default:
                Box(0f, 0f, 1f, 1f);
                break;
        }
    }

    private void Box(float x0, float y0, float x1, float y1)
    {
        if (x1 <= x0 || y1 <= y0) return;
        polygon.Add(new Vector2((x0 + x1) * 0.5f, (y0 + y1) * 0.5f));
        polygon.AddRange([new(x0, y0), new(x1, y0), new(x1, y1), new(x0, y1), new(x0, y0)]);
    }

    /// <summary>A wedge from the centre sweeping <paramref name="amount"/> of a turn; corners are added exactly.</summary>
    private void Radial(float amount, int origin, bool clockwise)
    {
        if (amount <= 0f) return;
        var start = (origin & 3) * 90f;
        var sweep = amount * 360f;
        angles.Clear();
        angles.Add(0f);
        for (var corner = 45f; corner < 360f; corner += 90f)
        {
            var offset = clockwise ? (corner - start + 720f) % 360f : (start - corner + 720f) % 360f;
            if (offset > 0f && offset < sweep) angles.Add(offset);
        }
        angles.Add(sweep);
        angles.Sort();
        polygon.Add(new Vector2(0.5f, 0.5f));
        foreach (var offset in angles)
        {
            var degrees = clockwise ? start + offset : start - offset;
            var (sin, cos) = MathF.SinCos(degrees * MathF.PI / 180f);
            var direction = new Vector2(sin, -cos);
            var reach = 0.5f / MathF.Max(MathF.Abs(direction.X), MathF.Abs(direction.Y));
            polygon.Add(new Vector2(0.5f, 0.5f) + direction * reach);
        }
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
