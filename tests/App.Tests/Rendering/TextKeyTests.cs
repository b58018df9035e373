/*
 * Checks what TextKey.For returns for a label at different alphas: a key that must stay equal
 * through a fade, and a separate byte with the fade to draw it at. A null result means there is
 * nothing to draw.
 */
using Ingot.Engine.Raylib;
using Ingot.Engine.UI;
using Color = Ingot.Engine.Mathematics.Color;

namespace Ingot.App.Tests.Rendering;

/// <summary>Text blocks are cached under a key that a fade does not change, the fade being applied to the finished block.</summary>
public sealed class TextKeyTests
{
    private static UIDrawCommand Label(float alpha, float outlineWidth) => new()
    {
        Kind = UIDrawKind.Text,
        Text = "FORGE",
        FontSize = 22f,
        Color = new Color(1f, 0.9f, 0.2f, alpha),
        OutlineColor = new Color(0.05f, 0.05f, 0.1f, alpha),
        OutlineWidth = outlineWidth,
    };

    [Theory]
    [InlineData(1.5f)]
    [InlineData(0f)]
    public void A_fading_label_keeps_the_key_of_its_first_frame_and_fades_as_drawn(float outlineWidth)
    {
        var (first, full) = TextKey.For(Label(1f, outlineWidth), "FORGE", 22f, 1, 2)!.Value;
        Assert.Equal(255, full);
        foreach (var alpha in new[] { 0.8f, 0.5f, 0.1f })
        {
            var (key, fade) = TextKey.For(Label(alpha, outlineWidth), "FORGE", 22f, 1, 2)!.Value;
            Assert.Equal(first, key);
            // Alpha 0.8 gives 204 and 0.5 gives 127.5, rounded to 128.
            Assert.Equal((byte)MathF.Round(alpha * 255f), fade);
        }
    }

    [Fact]
    public void An_outline_fainter_than_its_text_keeps_its_share_of_the_text_alpha()
    {
        var half = Label(1f, 1.5f) with { OutlineColor = new Color(0f, 0f, 0f, 0.5f) };
        // Text and outline fade together, so the outline's share stays the same: 0.5 / 1 before
        // and 0.2 / 0.4 now.
        var fading = half with { Color = half.Color with { A = 0.4f }, OutlineColor = half.OutlineColor with { A = 0.2f } };
        var key = TextKey.For(half, "FORGE", 22f, 0, 0)!.Value.Key;
        Assert.Equal(key, TextKey.For(fading, "FORGE", 22f, 0, 0)!.Value.Key);
        // The top byte of the key's outline holds that share: 0.5 of 255, rounded to 128.
        Assert.Equal(128u, key.Outline >> 24);
    }

    [Fact]
    public void A_label_faded_out_entirely_has_no_block()
    {
        Assert.Null(TextKey.For(Label(0f, 1.5f), "FORGE", 22f, 0, 0));
    }
}
