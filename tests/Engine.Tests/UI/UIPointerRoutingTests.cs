/*
 * Checks which element receives a pointer press, and what follows from it: clicks, drag events,
 * hover, button tints and the flags that tell whether the UI has the pointer. The constructor
 * builds the scene used by the tests, a transparent touch area recorded by a RelayRecorder and a
 * button above it, and lays it out once. Tests move a simulated pointer, then compare the click
 * counter with the events the area saw. A press that goes to the button must leave the area's
 * press events empty, and the other way round.
 */
using System.Numerics;
using Ingot.Engine.Logging;
using Ingot.Engine.Mathematics;
using Ingot.Engine.UI;

namespace Ingot.Engine.Tests.UI;

/// <summary>A HUD button over a full-screen touch area, as on the joystick screen.</summary>
public class UIPointerRoutingTests
{
    private readonly HeadlessScene ui = new();
    private readonly RelayRecorder area;
    private readonly Button button;
    /// <summary>
    /// Raised by the listener added in the constructor. xUnit creates a new instance for each test,
    /// so it starts at zero.
    /// </summary>
    private int clicks;

    public UIPointerRoutingTests()
    {
        // A transparent touch area over the whole canvas, drawn first so the button lies on top of it.
        var touchArea = ui.FullScreenElement("TouchArea");
        touchArea.Transform.SetSiblingIndex(0);
        // A fully transparent image still catches the pointer; it only leaves nothing visible.
        touchArea.SceneObject.AddComponent<Image>().Color = Color.Clear;
        area = new RelayRecorder(touchArea.SceneObject.AddComponent<PointerEventRelay>());
        // Covers x 800 to 1000 and y 100 to 200, so (900, 150) is its middle, while (300, 1000)
        // and (400, 900) hit only the area.
        button = ui.ButtonAt("Button", 800, 100, 200, 100);
        button.AddListener(() => clicks++);
        // Lays the elements out, so the first press in a test is tested against real rectangles.
        ui.Frame();
    }

    [Fact]
    public void Press_on_button_clicks_it_and_never_reaches_the_area_below()
    {
        ui.Press(900, 150);
        Assert.True(ui.UI.IsPointerOverUI);
        Assert.Same(button.SceneObject, ui.UI.PointerOwner);
        // Still inside the button, so this small movement must not cancel the click.
        ui.MoveTo(950, 180);
        ui.Release();

        Assert.Equal(1, clicks);
        Assert.Empty(area.PressEvents);
    }

    [Fact]
    public void Press_stays_with_the_button_when_dragged_away_and_released_over_the_area()
    {
        ui.Press(900, 150);
        ui.MoveTo(400, 900);
        Assert.Same(button.SceneObject, ui.UI.PointerOwner);
        ui.Release();

        // A click needs the release over the button as well as the press. The area gets no Up
        // either, since the press was never its own.
        Assert.Equal(0, clicks);
        Assert.Empty(area.PressEvents);
    }

    [Fact]
    public void Press_elsewhere_reaches_the_area_with_drag_events_and_positions()
    {
        ui.Press(300, 1000);
        Assert.Same(area.Relay.SceneObject, ui.UI.PointerOwner);
        ui.MoveTo(305, 1000); // under the drag threshold
        Assert.Equal(["Down"], area.PressEvents);

        ui.MoveTo(340, 1000);
        ui.MoveTo(900, 150); // over the button: the drag stays with the area
        ui.Release();

        // The move that passes the threshold raises BeginDrag and then Drag, and the next move
        // raises only Drag. On release, Up comes before EndDrag.
        Assert.Equal(["Down", "BeginDrag", "Drag", "Drag", "Up", "EndDrag"], area.PressEvents);
        Assert.Equal(new Vector2(300, 1000), area.Last("Down").Position);
        // The event holds the current position, the press position and the movement. The movement
        // is counted from the previous pointer position, 340 - 305 = 35, not from the press at
        // 300.
        Assert.Equal(new PointerEvent(new(340, 1000), new(300, 1000), new(35, 0)), area.Last("BeginDrag"));
        Assert.Equal(new PointerEvent(new(900, 150), new(300, 1000), new(560, -850)), area.Last("Drag"));
        Assert.Equal(new Vector2(900, 150), area.Last("Up").Position);
        Assert.Equal(0, clicks);
        Assert.False(button.IsPressed);
    }

    [Fact]
    public void Press_without_moving_gives_down_and_up_only()
    {
        ui.Tap(300, 1000);

        Assert.Equal(["Down", "Up"], area.PressEvents);
    }

    [Fact]
    public void Hover_enters_and_exits_the_target_under_the_pointer()
    {
        ui.MoveTo(300, 1000);
        ui.MoveTo(900, 150);
        ui.MoveTo(300, 1000);

        // Moving onto the button exits the area although it lies under that point too, because
        // only the topmost target is hovered.
        Assert.Equal(["Enter", "Exit", "Enter"], area.Events.Select(e => e.Kind));
    }

    [Theory]
    [InlineData("button")]
    [InlineData("group")]
    public void Non_interactable_button_swallows_the_press_without_clicking(string lockedBy)
    {
        // Locking the button itself or a group on it must act alike: the press is still caught, so
        // it does not fall through to the area, but no click follows.
        if (lockedBy == "button") button.Interactable = false;
        else button.SceneObject.AddComponent<UIGroup>().Interactable = false;
        ui.Frame();

        ui.Tap(900, 150);

        Assert.Equal(0, clicks);
        Assert.Empty(area.PressEvents);
        Assert.False(button.IsInteractable);
        Assert.Equal(button.DisabledColor, button.TargetGraphic!.Tint);
    }

    [Fact]
    public void Group_at_alpha_zero_lets_the_press_through_and_back_when_visible()
    {
        var group = button.SceneObject.AddComponent<UIGroup>();
        group.Alpha = 0f;
        ui.Tap(900, 150);
        Assert.Equal(0, clicks);
        Assert.Equal(["Down", "Up"], area.PressEvents);

        // Any visible amount, however faint, is enough to take presses again. The area's events
        // are checked before this point because they would otherwise mix with the second tap.
        group.Alpha = 0.01f;
        ui.Tap(900, 150);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Group_that_does_not_block_raycasts_lets_the_press_through()
    {
        var panel = ui.Element("Panel", null, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        panel.SceneObject.AddComponent<UIGroup>().BlocksRaycasts = false;
        // The panel fills the canvas and the button keeps its local layout, so it stays in the
        // same place. The panel has no image of its own and cannot catch the tap.
        button.Transform.SetParent(panel.Transform, worldPositionStays: false);

        ui.Tap(900, 150);

        Assert.Equal(0, clicks);
        Assert.Equal(["Down", "Up"], area.PressEvents);
    }

    public enum Hiding { ObjectInactive, ParentInactive, ImageDisabled, CanvasDisabled }

    [Theory]
    [InlineData(Hiding.ObjectInactive)]
    [InlineData(Hiding.ParentInactive)]
    [InlineData(Hiding.ImageDisabled)]
    public void Hidden_button_neither_draws_nor_takes_the_press(Hiding hiding)
    {
        var panel = ui.Element("Panel", null, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        button.Transform.SetParent(panel.Transform, worldPositionStays: false);
        switch (hiding)
        {
            case Hiding.ObjectInactive: button.SceneObject.SetActive(false); break;
            case Hiding.ParentInactive: panel.SceneObject.SetActive(false); break;
            // The object and its Button stay active here. Without an enabled image there is
            // nothing for the pointer to hit.
            case Hiding.ImageDisabled: button.GetComponent<Image>()!.Enabled = false; break;
        }

        ui.Tap(900, 150);

        Assert.Equal(0, clicks);
        Assert.Equal(["Down", "Up"], area.PressEvents);
        Assert.Empty(ui.Commands()); // the touch area is transparent and draws nothing either
    }

    [Fact]
    public void Disabled_canvas_neither_draws_nor_takes_input()
    {
        ui.Canvas.Enabled = false;

        ui.Tap(900, 150);

        Assert.Equal(0, clicks);
        // The area sits on the same canvas, so it goes silent together with the button.
        Assert.Empty(area.PressEvents);
        Assert.False(ui.UI.IsPointerOverUI);
        Assert.Empty(ui.Commands());
    }

    [Fact]
    public void Pressed_look_tints_the_target_while_held_over_it()
    {
        ui.Press(900, 150);
        Assert.True(button.IsPressed);
        Assert.Equal(button.PressedColor, Single(ui.Commands()).Color);

        // Leaving the button during a held press restores the normal look, and returning brings
        // the pressed look back, so a release there still clicks.
        ui.MoveTo(400, 900);
        Assert.Equal(button.NormalColor, Single(ui.Commands()).Color);
        ui.MoveTo(900, 150);
        Assert.Equal(button.PressedColor, Single(ui.Commands()).Color);

        ui.Release();
        Assert.Equal(button.NormalColor, Single(ui.Commands()).Color);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Later_sibling_and_higher_canvas_lie_on_top()
    {
        var hits = new List<string>();
        var below = ui.ButtonAt("Below", 100, 1500, 300, 300);
        var above = ui.ButtonAt("Above", 200, 1600, 300, 300);
        below.AddListener(() => hits.Add("below"));
        above.AddListener(() => hits.Add("above"));
        var popup = ui.World.CreateObject("Popup").AddComponent<UICanvas>();
        popup.SortOrder = 5;
        ui.Canvas.SortOrder = 1;
        var cover = ui.ButtonAt("Cover", 0, 0, 150, 150, popup.Transform);
        cover.AddListener(() => hits.Add("cover"));
        // Cover now spans (350, 1750) to (500, 1900), inside Above, so both lie under the third
        // tap.
        cover.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(350, 1750);

        ui.Tap(250, 1650);   // both siblings
        ui.Tap(150, 1550);   // the lower sibling only
        ui.Tap(400, 1800);   // the later sibling and the popup canvas

        Assert.Equal(["above", "below", "cover"], hits);
        // Drops the popup below the main canvas, whose order is 1. The same tap now reaches the
        // button that Cover hid before.
        popup.SortOrder = 0;
        ui.Tap(400, 1800);
        Assert.Equal("above", hits[^1]);
    }

    [Fact]
    public void Press_decides_whether_the_pointer_is_over_UI()
    {
        // With the area off, a press at (300, 1000) hits no UI and counts as a press on the world.
        area.Relay.SceneObject.SetActive(false);
        ui.Press(300, 1000);
        Assert.False(ui.UI.IsPointerOverUI);
        Assert.Null(ui.UI.PointerOwner);
        ui.Release();

        ui.Press(900, 150);
        ui.MoveTo(300, 1000);
        Assert.True(ui.UI.IsPointerOverUI); // the held press began on the button
        Assert.Same(button.SceneObject, ui.UI.PointerOwner);
        // What lies under the pointer is tracked apart from who owns the press: nothing is below
        // it now, yet the button remains the owner.
        Assert.Null(ui.UI.GraphicUnderPointer);
        ui.Release();

        ui.Press(300, 1000);
        ui.MoveTo(900, 150);
        Assert.False(ui.UI.IsPointerOverUI); // the held press began on the world
        Assert.Null(ui.UI.PointerOwner);
        Assert.False(button.IsPressed);
        ui.Release();
        Assert.Equal(0, clicks);
        Assert.False(ui.UI.IsPointerOverUI); // the frame of the release still belongs to the press
        ui.Frame();
        Assert.True(ui.UI.IsPointerOverUI); // no press: the button is under the pointer
    }

    [Fact]
    public void Failing_listener_is_logged_and_the_frame_goes_on()
    {
        // Turns a listener's exception into a log entry, so the tap can finish and the frame still
        // builds its draw commands.
        ui.World.RethrowHookErrors = false;
        button.AddListener(() => throw new InvalidOperationException("boom"));
        using var log = Log.Capture();

        ui.Tap(900, 150);

        Assert.True(log.Contains(LogLevel.Error, "boom"));
        Assert.Equal(1, clicks);
        Assert.NotEmpty(ui.Commands());
    }

    /// <summary>
    /// Returns the one command with visible colour, and fails if there are none or several, so a
    /// test can read the button's tint directly.
    /// </summary>
    private static UIDrawCommand Single(UIDrawCommand[] commands) => Assert.Single(commands, c => c.Color.A > 0);
}
