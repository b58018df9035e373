/*
 * Checks what the UI hands to the renderer: the draw commands produced by a frame, with their
 * order, colour, rectangle, fill and text settings. Most tests build elements in a HeadlessScene,
 * run a frame and compare the resulting command list, so a property change shows in the commands
 * only after another frame. Positions are given on a 1080 × 1920 reference canvas, and a 540 × 960
 * window therefore halves sizes in the commands. Rectangles are compared with the helper from
 * UILayoutTests.
 */
using System.Numerics;
using Ingot.Engine.Mathematics;
using Ingot.Engine.Rendering;
using Ingot.Engine.UI;
using RectangleF = System.Drawing.RectangleF;

namespace Ingot.Engine.Tests.UI;

public class UIDrawingTests
{
    /// <summary>
    /// A texture with a size and no pixel content, enough for tests that compare textures by
    /// reference.
    /// </summary>
    private sealed class BlankTexture : Texture
    {
        public override int Width => 4;
        public override int Height => 4;
    }

    [Fact]
    public void Fill_parameters_and_texture_reach_the_draw_command()
    {
        var ui = new HeadlessScene(540, 960);
        var texture = new BlankTexture();
        var image = ui.ImageAt("Timer", 100, 200, 300, 300, color: new Color(1, 0.5f, 0.25f));
        image.Texture = texture;
        image.FillMethod = UIFillMethod.Radial360;
        // Goes out of range first, then to a valid value, so the command must carry 0.25 with
        // nothing left over from the earlier assignment.
        image.FillAmount = 1.7f;
        image.FillAmount = 0.25f;
        image.FillOrigin = 2;
        image.FillClockwise = false;

        ui.Frame();

        var c = Assert.Single(ui.Commands());
        Assert.Equal(UIDrawKind.Image, c.Kind);
        Assert.Same(texture, c.Texture);
        Assert.Equal(UIFillMethod.Radial360, c.Fill);
        Assert.Equal(0.25f, c.FillAmount);
        Assert.Equal(2, c.FillOrigin);
        Assert.False(c.FillClockwise);
        Assert.Equal(new Color(1, 0.5f, 0.25f), c.Color);
        // The window is half the reference size, so the box at (100, 200) sized 300 arrives as
        // (50, 100) sized 150.
        UILayoutTests.AssertRect(new RectangleF(50, 100, 150, 150), c.Rect);
    }

    [Fact]
    public void A_texture_given_to_a_hidden_image_is_handed_on_for_upload_once()
    {
        var ui = new HeadlessScene();
        var image = ui.ImageAt("Icon", 0, 0, 10, 10);
        // An inactive image yields no draw command, so its textures can reach the renderer only
        // through the preload queue.
        image.SceneObject.SetActive(false);
        var (first, second) = (new BlankTexture(), new BlankTexture());
        image.Texture = first;
        // Assigning the same texture again must not queue it twice.
        image.Texture = first;
        image.Texture = second;
        var handed = new List<Texture>();

        ui.DrawList.TakePreloads(handed.Add);
        // The second take adds nothing because the first one emptied the queue. Assigning the
        // unchanged texture again afterwards does not queue it either, so three takes together
        // yield just the two textures.
        ui.DrawList.TakePreloads(handed.Add);
        image.Texture = second;
        ui.DrawList.TakePreloads(handed.Add);

        Assert.Equal([first, second], handed);
    }

    [Fact]
    public void FillAmount_is_clamped_to_one()
    {
        var image = new HeadlessScene().ImageAt("Bar", 0, 0, 10, 10);

        image.FillAmount = 1.7f;

        Assert.Equal(1f, image.FillAmount);
    }

    [Fact]
    public void GreyOut_drains_the_colour_toward_its_grey_and_tells_the_renderer()
    {
        var ui = new HeadlessScene();
        var image = ui.ImageAt("Icon", 0, 0, 10, 10, color: new Color(1, 0, 0, 0.8f));
        image.GreyOut = 1f;
        ui.Frame();
        var full = Assert.Single(ui.Commands());

        image.GreyOut = 0.5f;
        ui.Frame();
        var half = Assert.Single(ui.Commands());

        // Pure red has a grey level of 0.299, so full grey-out gives that in all three channels.
        // At one half, red is midway between 1 and 0.299, or 0.6495, and the others are 0.1495.
        // Alpha stays 0.8 throughout.
        AssertColor(new Color(0.299f, 0.299f, 0.299f, 0.8f), full.Color);
        Assert.Equal(1f, full.GreyOut);
        AssertColor(new Color(0.6495f, 0.1495f, 0.1495f, 0.8f), half.Color);
        Assert.Equal(0.5f, half.GreyOut);
    }

    /// <summary>
    /// Compares channel by channel to four decimals, since the grey blend does not produce exact
    /// floats.
    /// </summary>
    private static void AssertColor(Color expected, Color actual)
    {
        Assert.Equal(expected.R, actual.R, 4);
        Assert.Equal(expected.G, actual.G, 4);
        Assert.Equal(expected.B, actual.B, 4);
        Assert.Equal(expected.A, actual.A, 4);
    }

    [Fact]
    public void Nested_groups_multiply_alpha_and_zero_hides_the_subtree()
    {
        var ui = new HeadlessScene();
        var outer = ui.ImageAt("Outer", 0, 0, 500, 500, color: new Color(1, 1, 1, 0.8f));
        var inner = ui.ImageAt("Inner", 10, 10, 100, 100, outer.Transform);
        var outerGroup = outer.SceneObject.AddComponent<UIGroup>();
        var innerGroup = inner.SceneObject.AddComponent<UIGroup>();
        outerGroup.Alpha = 0.5f;
        innerGroup.Alpha = 0.5f;

        ui.Frame();
        // Outer is its own 0.8 times its group's 0.5, or 0.4. Inner is opaque and takes both
        // groups, 0.5 × 0.5 = 0.25; the 0.8 of the outer image's colour is not inherited.
        Assert.Equal([0.4f, 0.25f], ui.Commands().Select(c => c.Color.A));

        innerGroup.Alpha = 0f;
        ui.Frame();
        Assert.Equal([0.4f], ui.Commands().Select(c => c.Color.A));

        innerGroup.Alpha = 1f;
        // The inner group is back at 1, yet the zero above it removes both images: a child group
        // cannot undo its parent's alpha.
        outerGroup.Alpha = 0f;
        ui.Frame();
        Assert.Empty(ui.Commands());
    }

    [Fact]
    public void Commands_run_back_to_front_across_canvases_and_siblings()
    {
        var ui = new HeadlessScene();
        // This canvas gets its image before the others are created, so only its higher SortOrder
        // can put blue last.
        var top = ui.World.CreateObject("Top").AddComponent<UICanvas>();
        top.SortOrder = 10;
        ui.ImageAt("Popup", 0, 0, 10, 10, top.Transform, new Color(0, 0, 1));
        var panel = ui.ImageAt("Panel", 0, 0, 10, 10, color: new Color(1, 0, 0));
        ui.ImageAt("Label", 0, 0, 10, 10, panel.Transform, new Color(0, 1, 0));
        ui.ImageAt("Footer", 0, 0, 10, 10, color: new Color(1, 1, 0));

        ui.Frame();

        // Panel comes first, then its child Label, then the later sibling Footer: a subtree is
        // drawn whole before the next sibling starts. The popup canvas follows because of its sort
        // order.
        Assert.Equal([new Color(1, 0, 0), new Color(0, 1, 0), new Color(1, 1, 0), new Color(0, 0, 1)], ui.Commands().Select(c => c.Color));
    }

    [Fact]
    public void Text_scales_with_the_canvas_and_carries_its_look()
    {
        var ui = new HeadlessScene(540, 960);
        var rect = ui.Element("Price", null, Vector2.Zero, Vector2.Zero, Vector2.Zero, new(400, 100), new(100, 100));
        var text = rect.SceneObject.AddComponent<UIText>();
        text.Text = "120";
        text.FontSize = 48;
        text.Align = UITextAlign.Right;
        text.Color = new Color(1, 1, 1, 0.5f);
        text.OutlineColor = Color.Black;
        text.OutlineWidth = 4;
        // The group fades fill and outline alike: the text's 0.5 alpha becomes 0.25 and the opaque
        // outline becomes 0.5.
        rect.SceneObject.AddComponent<UIGroup>().Alpha = 0.5f;

        ui.Frame();

        var c = Assert.Single(ui.Commands());
        Assert.Equal(UIDrawKind.Text, c.Kind);
        Assert.Equal("120", c.Text);
        // Font size and outline width follow the canvas scale of 0.5 just as the rectangle does:
        // 48 becomes 24 and 4 becomes 2.
        Assert.Equal(24f, c.FontSize);
        Assert.Equal(UITextAlign.Right, c.Align);
        Assert.Equal(0.25f, c.Color.A);
        Assert.Equal(Color.Black with { A = 0.5f }, c.OutlineColor);
        Assert.Equal(2f, c.OutlineWidth);
        UILayoutTests.AssertRect(new RectangleF(50, 50, 200, 50), c.Rect);
        // Never set in this test, so it is the default: text does not catch the pointer unless
        // told to.
        Assert.False(text.RaycastTarget);
    }

    [Fact]
    public void Rotated_element_draws_with_rotation_about_its_pivot()
    {
        var ui = new HeadlessScene();
        var rect = ui.Element("Needle", null, Vector2.Zero, Vector2.Zero, new(0.5f, 1f), new(40, 200), new(120, 300));
        var image = rect.SceneObject.AddComponent<Image>();
        image.Transform.LocalEulerAngles = new Vector3(0, 0, -30);

        ui.Frame();

        var c = Assert.Single(ui.Commands());
        // The sign flips because screen Y points down: -30 degrees about Z in the scene is 30
        // degrees clockwise on screen.
        Assert.Equal(30f, c.Rotation, 3);
        Assert.Equal(new Vector2(0.5f, 1f), c.Pivot);
        // The rectangle is given before rotation. With the pivot at the bottom centre on (120,
        // 300), a 40 × 200 box starts at (120 - 20, 300 - 200) = (100, 100).
        UILayoutTests.AssertRect(new RectangleF(100, 100, 40, 200), c.Rect);
    }

    [Fact]
    public void Draw_list_is_a_service_rebuilt_each_frame()
    {
        var ui = new HeadlessScene();
        var image = ui.ImageAt("A", 0, 0, 10, 10);
        ui.Frame();
        Assert.Single(ui.Commands());

        image.SceneObject.SetActive(false);
        ui.Frame();

        Assert.Empty(ui.Commands());
        Assert.Same(ui.DrawList, ui.World.GetService<UIDrawList>());
        // Asking for the UI system again returns the installed instance rather than a second one.
        Assert.Same(ui.UI, UISystem.For(ui.World));
    }

    [Fact]
    public void Nested_canvas_draws_by_its_own_order_and_hides_its_subtree_when_disabled()
    {
        var ui = new HeadlessScene();
        var panel = ui.ImageAt("Panel", 0, 0, 10, 10, color: new Color(1, 0, 0));
        var nested = ui.World.CreateObject("Overlay", panel.Transform).AddComponent<UICanvas>();
        // Below the main canvas in order, so the badge is drawn first although it sits under Panel
        // in the hierarchy.
        nested.SortOrder = -1;
        ui.ImageAt("Badge", 0, 0, 10, 10, nested.Transform, new Color(0, 1, 0));
        ui.ImageAt("Footer", 0, 0, 10, 10, color: new Color(0, 0, 1));
        // Alpha follows the hierarchy, not the canvas: the badge on the nested canvas is faded
        // with Panel, while Footer outside the group stays opaque.
        panel.SceneObject.AddComponent<UIGroup>().Alpha = 0.5f;

        ui.Frame();
        Assert.Equal([new Color(0, 1, 0, 0.5f), new Color(1, 0, 0, 0.5f), new Color(0, 0, 1)], ui.Commands().Select(c => c.Color));

        nested.Enabled = false;
        ui.Frame();
        Assert.Equal([new Color(1, 0, 0, 0.5f), new Color(0, 0, 1)], ui.Commands().Select(c => c.Color));
    }

    [Fact]
    public void Canvas_enabled_before_install_joins()
    {
        // A bare world instead of HeadlessScene, so that the canvas and image exist before the UI
        // system does.
        var world = new World();
        var canvas = world.CreateObject("Canvas").AddComponent<UICanvas>();
        var rect = world.CreateObject("Fill", canvas.Transform).AddComponent<RectTransform>();
        rect.Stretch();
        rect.SceneObject.AddComponent<Image>();

        // Installing the system has to pick up canvases already enabled; otherwise the step below
        // would produce no command.
        UISystem.For(world);
        world.Step(1f / 60f);

        var c = Assert.Single(world.GetService<UIDrawList>().Commands.ToArray());
        UILayoutTests.AssertRect(new RectangleF(0, 0, world.Screen.Width, world.Screen.Height), c.Rect);
    }

    [Fact]
    public void Template_copy_keeps_layout_looks_and_its_own_target()
    {
        var ui = new HeadlessScene();
        var template = ui.ButtonAt("Template", 100, 200, 300, 120, color: new Color(0, 1, 0));
        template.PressedColor = new Color(1, 0, 0);
        ui.Frame();

        var copy = ui.World.Instantiate(template, ui.Canvas.Transform);
        // Moves the copy off the template, so the press at (250, 650) lands only on the copy,
        // which covers x 100 to 400 and y 600 to 720.
        copy.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(100, 600);
        var clicks = 0;
        copy.AddListener(() => clicks++);
        ui.Press(250, 650);

        Assert.Same(copy.GetComponent<Image>(), copy.TargetGraphic);
        // Only the copy shows the pressed tint, multiplied into its own green. If the copy still
        // pointed at the template's image, the first colour would have changed instead.
        Assert.Equal([new Color(0, 1, 0), new Color(0, 1, 0) * new Color(1, 0, 0)], ui.Commands().Select(c => c.Color));
        UILayoutTests.AssertRect(new RectangleF(100, 600, 300, 120), ui.Commands()[1].Rect);
        ui.Release();
        Assert.Equal(1, clicks);
    }
}
