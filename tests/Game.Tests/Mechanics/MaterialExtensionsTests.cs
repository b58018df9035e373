/*
 * Pins the material helpers: the main colour, alpha included, goes through to the material's own
 * Color, and a mode switch changes the render tag, blend factors, depth writing and alpha keyword
 * together.
 */
using Ingot.Engine.Mathematics;
using Ingot.Engine.Rendering;
using Ingot.Game.Mechanics;

namespace Ingot.Game.Tests.Mechanics;

public sealed class MaterialExtensionsTests
{
    [Fact]
    public void The_main_colour_is_read_and_written_through_the_main_properties()
    {
        var material = new Material { Color = Color.Red };

        Assert.Equal(Color.Red, material.GetMainColor());
        material.SetMainColor(Color.Blue.SetAlfa(0.5f));

        Assert.Equal(new Color(0, 0, 1, 0.5f), material.Color);
    }

    [Fact]
    public void Fade_and_opaque_modes_switch_blending_once_each()
    {
        var material = new Material();
        material.ToFadeMode();
        Assert.Equal(("Fade", 5f, 10f, 0f, true), (material.GetTag("RenderType"), material.GetFloat("_SrcBlend"),
            material.GetFloat("_DstBlend"), material.GetFloat("_ZWrite"), material.IsKeywordEnabled("_ALPHABLEND_ON")));

        // The 7 is a marker: a second switch that wrote its properties again would put 5 back, so
        // finding 7 afterwards shows that a material already in fade mode is left alone.
        material.SetFloat("_SrcBlend", 7f);
        material.ToFadeMode();
        Assert.Equal(7f, material.GetFloat("_SrcBlend"));

        material.ToOpaqueMode();
        Assert.Equal(("", 1f, 0f, 1f, false), (material.GetTag("RenderType"), material.GetFloat("_SrcBlend"),
            material.GetFloat("_DstBlend"), material.GetFloat("_ZWrite"), material.IsKeywordEnabled("_ALPHABLEND_ON")));
    }
}
