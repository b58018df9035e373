using System.Numerics;
using System.Runtime.InteropServices;
using Ingot.Engine.UI;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Ingot.Engine.Raylib;

/// <summary>
/// Draws a UI draw list in screen pixels. Images become triangle fans (so fills of every kind and rotation share
/// one path); text is laid out line by line, aligned in its rectangle, with an optional outline, and drawn from a
/// cache of finished blocks (<see cref="TextAtlas"/>), or glyph by glyph when a block does not fit there. Texts are
/// measured when first shown and remembered while they stay shown; their layouts are reused for new texts, so neither
/// an unchanged nor a changing label makes garbage.
/// </summary>
internal sealed unsafe class UIPainter(GpuTextures textures, FontLibrary fonts)
{
    private const int RL_TRIANGLES = 4;
    private readonly List<Vector2> polygon = [];
    private readonly Dictionary<(string Text, float Size, float Outline), (TextBlock Block, long LastUsed)> measured = [];
    private readonly TextAtlas atlas = new(fonts);
    private readonly TextWrapper wrapper = new(fonts);
    private readonly List<TextBlock> spare = [];
    private readonly List<TextPlacement?> placements = [];
    private readonly Action<Engine.Rendering.Texture> upload = texture => textures.TryGet(texture, out _);
    private readonly List<Engine.UI.Image> images = [];
    private UIDrawList? prepared;
    private long frame;

    /// <summary>
    /// Uploads the textures of every image in the world, shown or not, so the screens drawn while the level loaded
    /// (or before the window opened) cost no upload when they first show.
    /// </summary>
    public void UploadAll(World world)
    {
        world.FindAll(images, includeInactive: true);
        foreach (var image in images)
            if (image.Texture is { } texture) textures.TryGet(texture, out _);
        images.Clear();
    }

    /// <summary>
    /// Uploads the textures images were given since the last frame and puts the list's text blocks in the atlas. Called
    /// before the frame's scene is drawn, so that drawing to the atlas does not cut the frame's drawing in two.
    /// </summary>
    public void Prepare(UIDrawList list)
    {
        frame++;
        list.TakePreloads(upload);
        ForgetUnshown();
        atlas.BeginFrame();
        for (var attempt = 0; attempt < 2; attempt++)
        {
            placements.Clear();
            foreach (ref readonly var command in list.Commands)
            {
                TextPlacement? placement = null;
                if (command.Kind == UIDrawKind.Text && Visible(command) && !string.IsNullOrEmpty(command.Text) && command.FontSize > 0f)
                    placement = Place(command);
                placements.Add(placement);
            }
            if (!atlas.OutOfRoom || attempt == 1) break;
            atlas.Clear();
        }
        atlas.End();
        prepared = list;
    }

    /// <summary>
    /// Draws the list in order. Cached text and untextured images (which sample the atlas's white patch) share one
    /// texture and premultiplied blending, so runs of them go out as a single draw.
    /// </summary>
    public void Draw(UIDrawList list)
    {
        if (!ReferenceEquals(prepared, list) || placements.Count != list.Count) placements.Clear();
        prepared = null;
        // Fans are wound either way; culling applies when the batch is flushed, so flush around the list.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        var premultiplied = false;
        var commands = list.Commands;
        for (var i = 0; i < commands.Length; i++)
        {
            ref readonly var command = ref commands[i];
            if (!Visible(command)) continue;
            var cached = i < placements.Count ? placements[i] : null;
            var plain = command.Kind == UIDrawKind.Image && command.Texture is null && atlas.Ready;
            if ((cached.HasValue || plain) != premultiplied)
            {
                premultiplied = !premultiplied;
                if (premultiplied) RL.BeginBlendMode(BlendMode.AlphaPremultiply);
                else RL.EndBlendMode();
            }
            if (cached is { } placement) DrawCachedText(command, placement);
            else if (plain) DrawImage(command, atlas.Texture.Id, atlas.WhiteUv, true);
            else if (command.Kind == UIDrawKind.Image) DrawImage(command, textures.TryGet(command.Texture, out var gpu) ? gpu.Id : Rlgl.GetTextureIdDefault(), null, false);
            else DrawText(command);
        }
        if (premultiplied) RL.EndBlendMode();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private static bool Visible(in UIDrawCommand c) => c.Color.A > 0f || c.OutlineWidth > 0f;

    private TextPlacement? Place(in UIDrawCommand c)
    {
        var (text, size) = Laid(c);
        var block = Measure(text, size, c.OutlineWidth);
        var (left, top) = BlockCorner(c, block.Width, block.Height);
        var (x, quarterX) = Snap(left);
        var (y, quarterY) = Snap(top);
        if (TextKey.For(c, text, size, quarterX, quarterY) is not { } found) return null;
        var (key, fade) = found;
        if (!atlas.TryGet(key, block, out var source)) return null;
        return new TextPlacement(source, new Vector2(x - block.Pad, y - block.Pad), fade);
    }

    /// <summary>The text and size to draw: as given, or fitted to the rectangle when the text wraps.</summary>
    private (string Text, float Size) Laid(in UIDrawCommand c) =>
        c.Wrap ? wrapper.Fit(c.Text!, c.FontSize, c.Rect.Width, c.Rect.Height) : (c.Text!, c.FontSize);

    /// <summary>The laid-out lines of a text, measured when first seen and kept while it is shown.</summary>
    private TextBlock Measure(string text, float size, float outline)
    {
        ref var entry = ref CollectionsMarshal.GetValueRefOrAddDefault(measured, (text, size, outline), out var known);
        entry.LastUsed = frame;
        if (known) return entry.Block;
        if (spare.Count > 0)
        {
            entry.Block = spare[^1];
            spare.RemoveAt(spare.Count - 1);
        }
        else entry.Block = new TextBlock();
        entry.Block.Measure(fonts.Font, text, size, outline);
        return entry.Block;
    }

    /// <summary>Hands the blocks of texts not shown in the last frame on to new texts, so changing labels make no garbage.</summary>
    private void ForgetUnshown()
    {
        foreach (var (key, entry) in measured)
        {
            if (entry.LastUsed >= frame - 1) continue;
            spare.Add(entry.Block);
            measured.Remove(key);
        }
    }

    /// <summary>The whole pixel at or below <paramref name="v"/> and the rest in quarter pixels.</summary>
    private static (float Whole, byte Quarters) Snap(float v)
    {
        var whole = MathF.Floor(v);
        var quarters = (int)MathF.Round((v - whole) * 4f);
        return quarters == 4 ? (whole + 1f, (byte)0) : (whole, (byte)quarters);
    }

    /// <summary>The top-left corner of a text block of the given size aligned in the command's rectangle.</summary>
    private static (float Left, float Top) BlockCorner(in UIDrawCommand c, float width, float height)
    {
        var rect = c.Rect;
        var (column, row) = ((int)c.Align % 3, (int)c.Align / 3);
        var left = column switch
        {
            0 => rect.X,
            1 => rect.X + (rect.Width - width) * 0.5f,
            _ => rect.Right - width,
        };
        var top = row switch
        {
            0 => rect.Y,
            1 => rect.Y + (rect.Height - height) * 0.5f,
            _ => rect.Bottom - height,
        };
        return (left, top);
    }

    private void DrawCachedText(in UIDrawCommand c, TextPlacement placement)
    {
        var rect = c.Rect;
        var pivot = new Vector2(rect.X + c.Pivot.X * rect.Width, rect.Y + c.Pivot.Y * rect.Height);
        var (sin, cos) = MathF.SinCos(c.Rotation * MathF.PI / 180f);
        var s = placement.Source;
        var size = (float)atlas.Texture.Width;
        var (u0, u1) = (s.Left / size, s.Right / size);
        // Render textures hold their rows bottom-up.
        var (v0, v1) = (1f - s.Top / size, 1f - s.Bottom / size);
        var a = placement.Corner;
        var b = a + new Vector2(s.Width, s.Height);
        // Two triangles rather than a quad, so text joins the fans' batch.
        Rlgl.Begin(RL_TRIANGLES);
        Rlgl.SetTexture(atlas.Texture.Id);
        var fade = placement.Fade;
        Rlgl.Color4ub(fade, fade, fade, fade);
        EmitCorner(new Vector2(a.X, a.Y), u0, v0, pivot, sin, cos);
        EmitCorner(new Vector2(a.X, b.Y), u0, v1, pivot, sin, cos);
        EmitCorner(new Vector2(b.X, b.Y), u1, v1, pivot, sin, cos);
        EmitCorner(new Vector2(a.X, a.Y), u0, v0, pivot, sin, cos);
        EmitCorner(new Vector2(b.X, b.Y), u1, v1, pivot, sin, cos);
        EmitCorner(new Vector2(b.X, a.Y), u1, v0, pivot, sin, cos);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void EmitCorner(Vector2 point, float u, float v, Vector2 pivot, float sin, float cos)
    {
        var p = point - pivot;
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(p.X * cos - p.Y * sin + pivot.X, p.X * sin + p.Y * cos + pivot.Y);
    }

    /// <summary>A fill as triangles; <paramref name="fixedUv"/> samples one spot instead of spreading the texture over the fill.</summary>
    private void DrawImage(in UIDrawCommand c, uint textureId, Vector2? fixedUv, bool premultiply)
    {
        UIFillShape.Build(c, polygon);
        if (polygon.Count < 3) return;
        var color = SceneRenderer.ToRaylib(premultiply ? new Mathematics.Color(c.Color.R * c.Color.A, c.Color.G * c.Color.A, c.Color.B * c.Color.A, c.Color.A) : c.Color);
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
            Emit(centre, rect, pivot, sin, cos, fixedUv);
            Emit(polygon[i + 1], rect, pivot, sin, cos, fixedUv);
            Emit(polygon[i], rect, pivot, sin, cos, fixedUv);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Emit(Vector2 local, System.Drawing.RectangleF rect, Vector2 pivot, float sin, float cos, Vector2? fixedUv)
    {
        var p = new Vector2(rect.X + local.X * rect.Width, rect.Y + local.Y * rect.Height) - pivot;
        var rotated = new Vector2(p.X * cos - p.Y * sin, p.X * sin + p.Y * cos) + pivot;
        var uv = fixedUv ?? local;
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(rotated.X, rotated.Y);
    }

    private void DrawText(in UIDrawCommand c)
    {
        if (string.IsNullOrEmpty(c.Text) || c.FontSize <= 0f) return;
        var font = fonts.Font;
        var (text, size) = Laid(c);
        var block = Measure(text, size, c.OutlineWidth);
        var (left, top) = BlockCorner(c, block.Width, block.Height);
        var rect = c.Rect;
        var column = (int)c.Align % 3;
        var pivot = new Vector2(rect.X + c.Pivot.X * rect.Width, rect.Y + c.Pivot.Y * rect.Height);
        var color = SceneRenderer.ToRaylib(c.Color);
        var outline = SceneRenderer.ToRaylib(c.OutlineColor);
        for (var i = 0; i < block.LineCount; i++)
        {
            if (block.IsEmpty(i)) continue;
            var line = block.Line(i);
            var origin = pivot - new Vector2(left + block.LineLeft(i, column), top + i * TextBlock.LineHeight(size));
            if (c.OutlineWidth > 0f && c.OutlineColor.A > 0f)
            {
                var w = c.OutlineWidth;
                for (var k = 0; k < 4; k++)
                {
                    var offset = new Vector2(k % 2 == 0 ? -w : w, k < 2 ? -w : w);
                    RL.DrawTextPro(font, line, pivot + offset, origin, c.Rotation, size, 0f, outline);
                }
            }
            RL.DrawTextPro(font, line, pivot, origin, c.Rotation, size, 0f, color);
        }
    }

    public void Unload() => atlas.Unload();
}
