using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using Color = Raylib_cs.Color;
using Rectangle = System.Drawing.Rectangle;

namespace Ingot.Engine.Raylib;

/// <summary>
/// Keeps laid-out, outlined text blocks in one render texture so an unchanged label costs one quad a frame instead of
/// five quads a glyph. Blocks are packed on shelves; when the atlas is full it is cleared and refilled with the blocks
/// still in use. Blocks are stored with premultiplied alpha, which composites exactly like drawing the layers directly.
/// </summary>
internal sealed unsafe class TextAtlas(FontLibrary fonts)
{
    private const int SIZE = 1024;
    private const int WHITE_SIZE = 4;
    private const int GL_ONE = 1;
    private const int GL_SRC_ALPHA = 0x0302;
    private const int GL_ONE_MINUS_SRC_ALPHA = 0x0303;
    private const int GL_FUNC_ADD = 0x8006;

    private readonly Dictionary<TextKey, Rectangle> blocks = [];
    private RenderTexture2D target;
    private int shelfX;
    private int shelfY;
    private int shelfHeight;
    private bool drawing;

    public Texture2D Texture => target.Texture;
    public bool Ready => target.Id != 0;
    /// <summary>A block that would fit an empty atlas found no room since the last clear.</summary>
    public bool OutOfRoom { get; private set; }

    /// <summary>The centre of an opaque white patch, for untextured shapes drawn in the same batch as text.</summary>
    [SuppressMessage("Performance", "CA1822", Justification = "Where this atlas keeps its white texels, read beside its texture.")]
    public Vector2 WhiteUv => new((WHITE_SIZE * 0.5f) / SIZE, 1f - WHITE_SIZE * 0.5f / SIZE);

    /// <summary>The atlas area of the block, drawing it first when it is not there; false when it is out of room or larger than the atlas.</summary>
    public bool TryGet(in TextKey key, TextBlock block, out Rectangle source)
    {
        if (blocks.TryGetValue(key, out source)) return true;
        var font = fonts.Font;
        var pad = block.Pad;
        var w = (int)MathF.Ceiling(block.Width) + 2 * pad + 1;
        var h = (int)MathF.Ceiling(block.Height) + 2 * pad + 1;
        if (!TryAllocate(w, h, out var x, out var y)) return false;
        source = new Rectangle(x, y, w, h);
        Begin();
        var origin = new Vector2(x + pad + key.QuarterX * 0.25f, y + pad + key.QuarterY * 0.25f);
        var color = Unpack(key.Color);
        var outline = Unpack(key.Outline);
        for (var i = 0; i < block.LineCount; i++)
        {
            if (block.IsEmpty(i)) continue;
            var at = origin + new Vector2(block.LineLeft(i, key.Column), i * TextBlock.LineHeight(key.Size));
            if (key.OutlineWidth > 0f && outline.A > 0)
            {
                var o = key.OutlineWidth;
                // Four diagonal copies read as an outline at UI sizes and cost half of eight.
                for (var k = 0; k < 4; k++)
                    RL.DrawTextEx(font, block.Line(i), at + new Vector2(k % 2 == 0 ? -o : o, k < 2 ? -o : o), key.Size, 0f, outline);
            }
            RL.DrawTextEx(font, block.Line(i), at, key.Size, 0f, color);
        }
        blocks[key] = source;
        return true;
    }

    /// <summary>Starts a frame's use; blocks are added only before the frame's own drawing starts.</summary>
    public void BeginFrame()
    {
        if (target.Id != 0) return;
        target = RL.LoadRenderTexture(SIZE, SIZE);
        RL.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        Clear();
    }

    /// <summary>Finishes adding blocks and returns drawing to the screen.</summary>
    public void End()
    {
        if (!drawing) return;
        RL.EndBlendMode();
        RL.EndTextureMode();
        drawing = false;
    }

    /// <summary>Drops every block; the next lookups draw them again.</summary>
    public void Clear()
    {
        Begin();
        RL.ClearBackground(new Color(0, 0, 0, 0));
        blocks.Clear();
        shelfX = shelfY = shelfHeight = 0;
        OutOfRoom = false;
        TryAllocate(WHITE_SIZE, WHITE_SIZE, out _, out _);
        RL.DrawRectangle(0, 0, WHITE_SIZE, WHITE_SIZE, Color.White);
    }

    private void Begin()
    {
        if (drawing) return;
        RL.BeginTextureMode(target);
        Rlgl.SetBlendFactorsSeparate(GL_SRC_ALPHA, GL_ONE_MINUS_SRC_ALPHA, GL_ONE, GL_ONE_MINUS_SRC_ALPHA, GL_FUNC_ADD, GL_FUNC_ADD);
        RL.BeginBlendMode(BlendMode.CustomSeparate);
        drawing = true;
    }

    private bool TryAllocate(int w, int h, out int x, out int y)
    {
        x = y = 0;
        if (w > SIZE || h > SIZE) return false;
        if (shelfX + w > SIZE)
        {
            shelfY += shelfHeight;
            shelfX = 0;
            shelfHeight = 0;
        }
        if (shelfY + h > SIZE)
        {
            OutOfRoom = true;
            return false;
        }
        x = shelfX;
        y = shelfY;
        shelfX += w;
        shelfHeight = Math.Max(shelfHeight, h);
        return true;
    }

    public static uint Pack(Color c) => c.R | (uint)c.G << 8 | (uint)c.B << 16 | (uint)c.A << 24;

    private static Color Unpack(uint c) => new((byte)c, (byte)(c >> 8), (byte)(c >> 16), (byte)(c >> 24));

    public void Unload()
    {
        if (target.Id != 0) RL.UnloadRenderTexture(target);
    }
}
