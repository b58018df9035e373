/*
 * Reads pixels and rectangles to check the pictures the HUD draws for itself and the places they
 * take. Some tests instantiate templates from the repository's content, others build small
 * templates by hand with known sizes and colours, and one calls the disc drawing directly. Adding
 * an object to the world is enough for its picture to be ready, so the picture tests read the
 * texture without running a frame. The placement test does run one, through a headless host over
 * the same world.
 */
using System.Numerics;
using Ingot.Engine;
using Ingot.Engine.Content;
using Ingot.Engine.Logging;
using Ingot.Engine.Mathematics;
using Ingot.Engine.Rendering;
using Ingot.Engine.UI;
using Ingot.Game.Economy;
using Ingot.Game.Presentation;

namespace Ingot.Game.Tests.Presentation;

/// <summary>The generated HUD pictures (icons and panels) and where the shipped HUD puts them.</summary>
public class HudLooksTests
{
    /// <summary>
    /// The content is loaded once for the class, while xUnit builds a new instance, and so a new
    /// world, for each test.
    /// </summary>
    private static readonly ContentLibrary CONTENT = TestContent.Load(TestContent.RepositoryContent());

    private readonly World _world = new() { RethrowHookErrors = true };

    private SceneObject Shipped(string template) => _world.Add(_world.Instantiate(CONTENT.GetTemplate(template)));

    /// <summary>
    /// IsType fails on null as well as on another texture type, so an image that was never given a
    /// drawn picture stops the test here.
    /// </summary>
    private static RgbaTexture TextureOf(SceneObject icon) => Assert.IsType<RgbaTexture>(icon.GetComponent<Image>()!.Texture);

    [Fact]
    public void The_shipped_coin_icon_is_a_gold_disc_on_a_clear_ground()
    {
        var icon = TextureOf(Shipped("CoinIcon"));

        // A disc touching all four edges would cover about 0.785 of the square, above the upper
        // limit of three quarters, so the coin has to leave a margin.
        var opaque = Pixels(icon).Where(c => c.A > 0.9f).ToList();
        Assert.InRange(opaque.Count, icon.Width * icon.Height / 4, icon.Width * icon.Height * 3 / 4);
        // Gold means red at least as strong as green, green above blue, and blue under half of
        // red: (1, 0.8, 0.2) counts and a pale (0.8, 0.8, 0.7) does not. Up to 5 percent of the
        // opaque pixels may differ.
        var gold = opaque.Count(c => c.R > 0.3f && c.R >= c.G && c.G > c.B && c.B < 0.5f * c.R);
        Assert.True(gold > opaque.Count * 0.95f, $"{gold} of {opaque.Count} opaque pixels are gold");
        Assert.Equal(0f, icon.GetPixel(0, 0).A);
    }

    [Fact]
    public void The_shipped_gear_icon_has_solid_teeth_around_an_open_hole()
    {
        var screen = Shipped("SettingsUIScreen").GetComponent<SettingsUIScreen>()!;
        screen.Open();
        var icon = TextureOf(screen.SettingsButton!.SceneObject.Find("Icon")!);
        var centre = icon.Width / 2f;
        // The radius is a share of the icon's width, which lets the test work at any resolution.
        // In an icon 100 wide, radius 0.16 at 90 degrees reads about (50, 34), since the sine is
        // subtracted from y.
        float AlphaAt(float radius, float degrees)
        {
            var (sin, cos) = MathF.SinCos(degrees * QuaternionEx.DEG_TO_RAD);
            return icon.GetPixel((int)(centre + cos * radius * icon.Width), (int)(centre - sin * radius * icon.Width)).A;
        }

        Assert.Equal(0f, AlphaAt(0f, 0f));
        // 72 angles 5 degrees apart make one full turn.
        var angles = Enumerable.Range(0, 72).Select(i => i * 5f).ToList();
        Assert.All(angles, a => Assert.True(AlphaAt(0.16f, a) > 0.9f, $"the ring is open at {a}°"));
        // This circle has to cross both teeth and gaps. A solid rim would give 72 hits and a bare
        // ring none, and both fall outside the range of 18 to 54.
        var teeth = angles.Count(a => AlphaAt(0.265f, a) > 0.9f);
        Assert.InRange(teeth, 72 / 4, 72 * 3 / 4);
    }

    [Fact]
    public void A_generated_icon_gives_its_picture_to_the_image_and_leaves_out_a_part_without_a_material()
    {
        // An unlit material keeps its plain colour in the picture, so the middle pixel can be
        // compared with red exactly.
        var unlit = new Material { Name = "Paint", Color = Color.Red, Unlit = true };
        var template = new SceneObject("Badge");
        template.AddComponent<Image>();
        // The second part is far larger than the sphere and has no material. If it were drawn, it
        // would reach the corner pixel that is expected to be clear below.
        template.AddComponent<GeneratedIcon>().With("_size", 32).With("_parts", new List<IconModelPart>
        {
            new() { Mesh = Shapes.Sphere(0.5f), Material = unlit },
            new() { Mesh = Shapes.Box(Vector3.One * 3f) },
        });
        // The capture must be open before the template is added, because the warning is written
        // while the object joins the world.
        using var log = Log.Capture();

        var badge = _world.Add(template);

        var icon = TextureOf(badge);
        Assert.Same(icon, badge.GetComponent<GeneratedIcon>()!.Icon);
        Assert.Equal((32, 32), (icon.Width, icon.Height));
        Assert.Equal(Color.Red, icon.GetPixel(16, 16));
        Assert.Equal(0f, icon.GetPixel(1, 1).A);
        // Single also fails on a second warning, so one bad part must be reported once.
        Assert.Contains("Icon 'Badge': a part without a mesh or a material is left out", Assert.Single(log.Messages(LogLevel.Warning)));
    }

    [Fact]
    public void A_generated_icon_without_parts_keeps_the_images_texture_and_says_so()
    {
        // The image gets its texture before the icon component runs, so the same instance found
        // later shows that nothing replaced it.
        var placeholder = new RgbaTexture(4, 4, "Placeholder");
        var template = new SceneObject("Empty");
        template.AddComponent<Image>().Texture = placeholder;
        template.AddComponent<GeneratedIcon>();
        using var log = Log.Capture();

        var empty = _world.Add(template);

        Assert.Same(placeholder, empty.GetComponent<Image>()!.Texture);
        Assert.Null(empty.GetComponent<GeneratedIcon>()!.Icon);
        Assert.Contains("Icon 'Empty' has no parts", Assert.Single(log.Messages(LogLevel.Warning)));
    }

    [Fact]
    public void A_rounded_panel_is_as_big_as_its_rect_with_clear_corners_a_border_and_a_lip()
    {
        var fill = new Color(0.2f, 0.6f, 0.4f);
        var border = new Color(1f, 1f, 1f);
        var lip = new Color(0f, 0f, 0f);
        var template = new SceneObject("Plate");
        // No size is given to the panel itself; the 120 by 60 of this rectangle must become the
        // size of the texture.
        template.AddComponent<RectTransform>().SizeDelta = new Vector2(120, 60);
        template.AddComponent<Image>();
        template.AddComponent<RoundedPanel>().With("_radius", 20f).With("_fill", fill).With("_border", border).With("_borderWidth", 3f)
            .With("_lip", lip).With("_lipHeight", 6f);

        var panel = TextureOf(_world.Add(template));

        Assert.Equal((120, 60), (panel.Width, panel.Height));
        Assert.Equal(0f, panel.GetPixel(0, 0).A);
        Assert.Equal(0f, panel.GetPixel(119, 59).A);
        // The lip takes the bottom 6 of the 60 rows and leaves 54, whose middle is row 27. The
        // border is 3 wide, so row 1 and column 1 lie in it, and row 57 lies in the lip, which
        // runs from 54 to 59.
        Assert.Equal(fill, panel.GetPixel(60, 27));
        Assert.Equal(border, panel.GetPixel(60, 1));
        Assert.Equal(border, panel.GetPixel(1, 27));
        Assert.Equal(lip, panel.GetPixel(60, 57));
    }

    [Fact]
    public void A_rounded_panel_with_a_clear_fill_is_an_open_frame()
    {
        var template = new SceneObject("Frame");
        template.AddComponent<Image>();
        // Here the size comes from the panel's own field and not from a RectTransform set up by
        // the test. The lip is set to zero so that only the border is left to draw.
        template.AddComponent<RoundedPanel>().With("_size", new Vector2(80, 80)).With("_fill", Color.Clear).With("_border", Color.Yellow)
            .With("_borderWidth", 5f).With("_lipHeight", 0f);

        var frame = TextureOf(_world.Add(template));

        Assert.Equal((80, 80), (frame.Width, frame.Height));
        // Row 2 is inside the border of 5, while (40, 40) is the middle of the frame and must let
        // the background through.
        Assert.Equal(1f, frame.GetPixel(40, 2).A);
        Assert.Equal(0f, frame.GetPixel(40, 40).A);
    }

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(0.25f, 0f)]
    public void A_disc_image_is_solid_to_its_middle_and_a_ring_is_clear_inside_its_band(float thickness, float middleAlpha)
    {
        // 64 pixels across: the band of a ring a quarter of the radius thick runs from 24 to 32 pixels out.
        var texture = DiscImage.Draw(64, thickness, "disc");

        Assert.Equal(middleAlpha, texture.GetPixel(32, 32).A);
        // This pixel is about 30 out from the middle, inside the band in both cases. The corner
        // below is about 45 out, past the radius of 32.
        Assert.Equal(1f, texture.GetPixel(32, 2).A);
        Assert.Equal(0f, texture.GetPixel(0, 0).A);
    }

    [Fact]
    public void The_counters_and_settings_buttons_sit_below_the_top_margin_with_icons_clear_of_the_numbers()
    {
        // The host drives the world this class already owns, so the screens added to it are laid
        // out by the frame run below.
        var host = new HeadlessScene(world: _world).Host;
        var stats = Shipped("StatsUIScreen").GetComponent<StatsUIScreen>()!;
        var settings = Shipped("SettingsUIScreen").GetComponent<SettingsUIScreen>()!;
        stats.Open();
        settings.Open();
        host.Frame();

        // The rectangles of both screens' images go into one list. NotEmpty is needed because a
        // check over an empty list would pass without testing anything.
        var rects = new[] { stats.SceneObject, settings.SceneObject }
            .SelectMany(s => s.GetComponentsInChildren<Image>()).Select(i => i.GetComponent<RectTransform>()!.ScreenRect).ToList();
        Assert.NotEmpty(rects);
        Assert.All(rects, r => Assert.True(r.Top >= 60f && r.Left >= 0f && r.Right <= 1080f, $"{r} leaves the safe area"));
        foreach (var counter in new[] { "Screen/Money", "Screen/Bag" })
        {
            var panel = stats.SceneObject.Find(counter)!.GetComponent<RectTransform>()!.ScreenRect;
            var icon = stats.SceneObject.Find(counter + "/Icon")!.GetComponent<RectTransform>()!.ScreenRect;
            var count = stats.SceneObject.Find(counter + "/Count")!.GetComponent<RectTransform>()!.ScreenRect;
            // The icon and the number must both lie in the counter's panel, and the icon must end
            // at or before the point where the number starts.
            Assert.True(panel.Contains(icon) && panel.Contains(count), $"{counter}: the icon or the number leaves the panel");
            Assert.True(icon.Right <= count.Left, $"{counter}: the icon runs into the number");
        }
    }

    /// <summary>
    /// The pixels are produced lazily, row by row, so a caller that counts them more than once
    /// should store them first, as the coin test does with ToList.
    /// </summary>
    private static IEnumerable<Color> Pixels(RgbaTexture texture)
    {
        for (var y = 0; y < texture.Height; y++)
            for (var x = 0; x < texture.Width; x++) yield return texture.GetPixel(x, y);
    }
}
