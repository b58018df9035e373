/*
 * Checks that changes to an advanced sprite reach both its material's parameters and the Image on
 * the same object. Tests set properties on the sprite and read the results from those two places.
 * The helper adds the image before the sprite, while the last test reverses the order to show that
 * a later image is picked up.
 */
using Ingot.Engine;
using Ingot.Engine.UI;
using Ingot.Game.Presentation;

namespace Ingot.Game.Tests.Presentation;

public class AdvancedSpriteTests
{
    private static AdvancedSprite SpriteOnImage()
    {
        var world = new World { RethrowHookErrors = true };
        var image = world.CreateObject("Timer").AddComponent<Image>();
        return image.SceneObject.AddComponent<AdvancedSprite>();
    }

    /// <summary>
    /// The range is 0 to 1: 1.7 is stored as 1, -0.2 as 0, and 0.25 stays as it is.
    /// </summary>
    [Theory]
    [InlineData(1.7f, 1f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(0.25f, 0.25f)]
    public void Clamped_setters_keep_values_in_range(float value, float stored)
    {
        var sprite = SpriteOnImage();

        sprite.Fill = value;
        sprite.Saturation = value;
        sprite.Offcet = value;
        sprite.CenterCutIn = value;
        sprite.CenterCutOut = value;

        // Fill is read from the property, because the material parameter it goes to depends on the
        // fill type.
        Assert.Equal(stored, sprite.Fill);
        Assert.All(new[] { AdvancedSprite.SATURATION, AdvancedSprite.OFFCET, AdvancedSprite.CENTER_CUT_IN, AdvancedSprite.CENTER_CUT_OUT },
            p => Assert.Equal(stored, sprite.Material.GetFloat(p)));
    }

    [Theory]
    [InlineData(FillType.Radial, "_RadialFill", UIFillMethod.Radial360)]
    [InlineData(FillType.Horizontal, "_HorizontalFill", UIFillMethod.Horizontal)]
    [InlineData(FillType.Vertical, "_VerticalFill", UIFillMethod.Vertical)]
    public void Only_the_chosen_direction_is_partial_and_drives_the_image_fill(FillType type, string partial, UIFillMethod method)
    {
        var sprite = SpriteOnImage();

        sprite.FillType = type;
        sprite.Fill = 0.3f;

        // The two directions not chosen must stay at 1, completely filled, or they would cut the
        // image as well.
        foreach (var parameter in new[] { "_RadialFill", "_HorizontalFill", "_VerticalFill" })
            Assert.Equal(parameter == partial ? 0.3f : 1f, sprite.Material.GetFloat(parameter));
        Assert.Equal((method, 0.3f), (sprite.AttachedSpriteRenderer!.FillMethod, sprite.AttachedSpriteRenderer.FillAmount));
    }

    [Fact]
    public void Inversion_and_saturation_are_written_as_numbers_and_shown_by_the_image()
    {
        var sprite = SpriteOnImage();

        // Read before any change, so the material must hold the starting value from the outset.
        Assert.Equal(0f, sprite.Material.GetFloat(AdvancedSprite.INVERSE));
        sprite.Inverse = true;
        sprite.Saturation = 0.25f;

        Assert.Equal(1f, sprite.Material.GetFloat(AdvancedSprite.INVERSE));
        Assert.False(sprite.AttachedSpriteRenderer!.FillClockwise);
        // Grey is the complement of saturation: 1 - 0.25 = 0.75.
        Assert.Equal(0.75f, sprite.AttachedSpriteRenderer.GreyOut);
    }

    [Fact]
    public void An_image_added_after_the_sprite_is_driven_by_the_next_change()
    {
        var world = new World { RethrowHookErrors = true };
        var sprite = world.CreateObject("Timer").AddComponent<AdvancedSprite>();
        var image = sprite.SceneObject.AddComponent<Image>();

        // The sprite was added when no image existed, so this change has to find the image and
        // pass the value on.
        sprite.Fill = 0.4f;

        Assert.Same(image, sprite.AttachedSpriteRenderer);
        // No fill type was set, so this also shows that radial is the default.
        Assert.Equal(0.4f, sprite.Material.GetFloat("_RadialFill"));
        Assert.Equal(0.4f, image.FillAmount);
    }
}
