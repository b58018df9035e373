/*
 * Plays pointer, key and gamepad input into the joystick screen and checks the offset that the
 * transmitter writes to the shared UserInput. The constructor builds a camera, the opened screen
 * and a transmitter wired to both the screen and the input. A test step runs a host frame, which
 * delivers the input to the UI, and then the transmitter's OnUpdate, which covers steering without
 * a touch. Offsets are measured in stick radii with up as positive y, whereas pointer positions
 * are pixels with y growing downwards.
 */
using System.Numerics;
using Ingot.Engine.Content;
using Ingot.Engine.Input;
using Ingot.Engine.Rendering;
using Ingot.Engine.UI;
using Ingot.Game.Players;
using Quorix;

namespace Ingot.Game.Tests.Player;

/// <summary>The shipped joystick screen driven by the pointer and the desktop keys, with its transmitter writing a run's input.</summary>
public sealed class JoystickTests
{
    private const float MAX_STICK_DISTANCE = 150f;
    /// <summary>
    /// Static, so the content is loaded once, although xUnit creates a new instance of the class
    /// for each test case.
    /// </summary>
    private static readonly ContentLibrary CONTENT = TestContent.Load(TestContent.RepositoryContent());
    private static readonly Vector2 TOUCH = new(400f, 1300f);

    private readonly HeadlessScene _scene = new();
    private readonly JoystickUIScreen _screen;
    private readonly JoystickOffcetTransmitter _transmitter;
    private readonly UserInput _input = new();

    public JoystickTests()
    {
        // The stick radius is derived from the main camera's pixel size, so the scene needs a
        // camera.
        _scene.World.CreateObject("Camera").AddComponent<Camera>();
        _screen = _scene.World.Instantiate(CONTENT.GetTemplate(nameof(JoystickUIScreen))).GetComponent<JoystickUIScreen>()!;
        _screen.Open();
        var data = new GameData { UserInput = _input };
        // The data, the screen and the maximum distance are set before OnInit, which starts the
        // transmitter with them in place.
        _transmitter = _scene.World.CreateObject("Transmitter").AddComponent<JoystickOffcetTransmitter>()
            .With("GameData", data).With("screen", _screen);
        _transmitter.MaxStickDistance = MAX_STICK_DISTANCE;
        _transmitter.OnInit();
        _scene.Host.Frame();
    }

    private RectTransform Knob => _screen.Stick!;

    private void Press(Vector2 at)
    {
        _scene.Host.PointerDown(at);
        Frame();
    }

    private void DragTo(Vector2 to)
    {
        _scene.Host.PointerMove(to);
        Frame();
    }

    /// <summary>A frame with the transmitter's frame hook, as the game state calls it.</summary>
    private void Frame()
    {
        _scene.Host.Frame();
        _transmitter.OnUpdate();
    }

    /// <summary>
    /// The expected radii match 150 times the mean of width/1080 and height/1920. For 1080 x 3840
    /// that is (1 + 2) / 2 = 1.5, hence 225.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 150f)]
    [InlineData(2160, 3840, 300f)]
    [InlineData(1080, 3840, 225f)]
    public void The_stick_radius_follows_the_main_cameras_pixel_size(int width, int height, float radius)
    {
        Camera.Main!.TargetSize = (width, height);
        Assert.Equal(radius, _transmitter.StickRadius, 3);
    }

    [Fact]
    public void A_press_shows_the_knob_and_ring_under_the_finger_without_writing_an_offset()
    {
        Assert.False(Knob.SceneObject.ActiveSelf);
        Press(TOUCH);

        Assert.True(Knob.SceneObject.ActiveSelf);
        Assert.True(_screen.StickArea!.SceneObject.ActiveSelf);
        Assert.True(Vector2.Distance(TOUCH, Knob.ScreenPivot) < 0.5f, $"knob at {Knob.ScreenPivot}");
        Assert.True(Vector2.Distance(TOUCH, _screen.StickArea.ScreenPivot) < 0.5f);
        Assert.Equal(Vector2.Zero, _input.JoystickOffcet);
    }

    /// <summary>
    /// An offset is the drag divided by 150 with y negated: (45, -60) gives (0.3, 0.4). The drag
    /// (180, -240) is 300 pixels long, twice the radius, so it is cut to length 1 and gives (0.6,
    /// 0.8).
    /// </summary>
    [Theory]
    [InlineData(45f, -60f, 0.3f, 0.4f)]
    [InlineData(-90f, 120f, -0.6f, -0.8f)]
    [InlineData(180f, -240f, 0.6f, 0.8f)]
    [InlineData(-300f, 0f, -1f, 0f)]
    public void A_drag_gives_the_knobs_offset_in_radii_with_screen_up_positive_and_stops_the_knob_on_the_circle(float dx, float dy, float x, float y)
    {
        Press(TOUCH);
        DragTo(TOUCH + new Vector2(dx, dy));

        Assert.Equal(x, _input.JoystickOffcet.X, 3);
        Assert.Equal(y, _input.JoystickOffcet.Y, 3);
        var knobDistance = Vector2.Distance(TOUCH, Knob.ScreenPivot);
        Assert.Equal(MathF.Min(new Vector2(dx, dy).Length(), MAX_STICK_DISTANCE), knobDistance, 0);
    }

    /// <summary>
    /// The ring is moved inwards to fit the screen, so the press may lie away from its centre. That
    /// distance must not count as steering until the pointer is dragged.
    /// </summary>
    [Theory]
    [InlineData(5f, 5f)]
    [InlineData(1075f, 960f)]
    [InlineData(540f, 1915f)]
    [InlineData(1079f, 1919f)]
    public void A_press_near_an_edge_keeps_the_whole_ring_on_screen_and_writes_no_offset(float x, float y)
    {
        Press(new Vector2(x, y));

        var ring = _screen.StickArea!.ScreenRect;
        Assert.True(ring.X >= -0.5f && ring.Y >= -0.5f && ring.Right <= 1080.5f && ring.Bottom <= 1920.5f, $"ring at {ring}");
        Assert.True(Vector2.Distance(_screen.StickArea.ScreenPivot, Knob.ScreenPivot) <= MAX_STICK_DISTANCE + 0.5f, "the knob stays within the ring's reach");
        Assert.Equal(Vector2.Zero, _input.JoystickOffcet);
    }

    [Fact]
    public void A_screen_resize_during_a_drag_keeps_the_offset_and_recentres_the_ring_around_the_pointer()
    {
        Press(TOUCH);
        DragTo(TOUCH + new Vector2(60f, -80f));
        var offset = _input.JoystickOffcet;

        // Fullscreen doubles the screen and the pointer lands elsewhere in it without moving.
        _scene.World.Screen.Width = 2160;
        _scene.World.Screen.Height = 3840;
        var pointer = new Vector2(1500f, 2500f);
        _scene.Host.PointerMove(pointer);
        _scene.Host.Frame();
        _transmitter.OnUpdate();
        // Another frame runs after the transmitter's update, before the positions of the knob and
        // the ring are read.
        _scene.Host.Frame();

        Assert.Equal(offset.X, _input.JoystickOffcet.X, 3);
        Assert.Equal(offset.Y, _input.JoystickOffcet.Y, 3);
        Assert.True(Vector2.Distance(pointer, Knob.ScreenPivot) < 0.5f, $"knob at {Knob.ScreenPivot}");
        // The drag of (60, -80) doubles with the screen to (120, -160), which puts the ring's
        // centre at (1380, 2660).
        var expectedCentre = pointer - new Vector2(60f, -80f) * 2f;
        Assert.True(Vector2.Distance(expectedCentre, _screen.StickArea!.ScreenPivot) < 0.5f, $"ring at {_screen.StickArea.ScreenPivot}");

        _scene.Host.PointerUp();
        Frame();
        Assert.Equal(Vector2.Zero, _input.JoystickOffcet);
    }

    [Fact]
    public void Releasing_hides_the_knob_and_clears_the_offset()
    {
        Press(TOUCH);
        DragTo(TOUCH + new Vector2(0f, -100f));
        _scene.Host.PointerUp();
        Frame();

        Assert.False(Knob.SceneObject.ActiveSelf);
        Assert.False(_screen.StickArea!.SceneObject.ActiveSelf);
        Assert.Equal(Vector2.Zero, _input.JoystickOffcet);
        Assert.Equal(Vector2.Zero, _transmitter.Offcet);
    }

    /// <summary>
    /// The lock acts on the shared input and not on the transmitter: its own Offcet still reads 100
    /// / 150 = 2/3 while the input stays at zero.
    /// </summary>
    [Fact]
    public void A_locked_drag_moves_the_knob_and_leaves_the_offset_at_zero()
    {
        _input.ChangeInputLock(true);
        Press(TOUCH);
        DragTo(TOUCH + new Vector2(100f, 0f));

        Assert.True(Vector2.Distance(TOUCH + new Vector2(100f, 0f), Knob.ScreenPivot) < 0.5f);
        Assert.Equal(2f / 3f, _transmitter.Offcet.X, 3);
        Assert.Equal(Vector2.Zero, _input.JoystickOffcet);
    }

    /// <summary>
    /// Both values must reset the stick, including true, which asks for an area that is already
    /// showing.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Hiding_or_showing_the_touch_area_resets_the_knob_and_the_offset(bool active)
    {
        Press(TOUCH);
        DragTo(TOUCH + new Vector2(0f, -100f));
        _screen.SetJoystickActive(active);

        Assert.Equal(active, _screen.Area!.SceneObject.ActiveSelf);
        Assert.False(Knob.SceneObject.ActiveSelf);
        Assert.Equal(Vector2.Zero, _input.JoystickOffcet);
    }

    [Fact]
    public void Closing_the_screen_during_a_press_releases_the_stick_and_hands_steering_back_to_the_keys()
    {
        Press(TOUCH);
        DragTo(TOUCH + new Vector2(0f, -100f));
        // The pointer is still down here, so the release has to come from closing the screen and
        // not from a pointer event.
        _screen.Close();
        Frame();

        Assert.Equal(Vector2.Zero, _input.JoystickOffcet);
        Assert.False(Knob.SceneObject.ActiveSelf);

        _scene.Host.PointerUp();
        _screen.Open();
        _scene.Host.KeyDown(Key.W);
        Frame();
        Assert.Equal(new Vector2(0f, 1f), _input.JoystickOffcet);
    }

    /// <summary>
    /// A nonzero offset is planted after the destruction, so that a handler still listening to the
    /// screen would show up by overwriting or clearing it. The frames go straight to the host
    /// because the Frame helper would call OnUpdate on the destroyed transmitter.
    /// </summary>
    [Fact]
    public void A_destroyed_transmitter_no_longer_answers_the_screen()
    {
        _scene.World.DestroyImmediate(_transmitter.SceneObject);
        _input.JoystickOffcet = new Vector2(0.5f, 0f);

        _scene.Host.PointerDown(TOUCH);
        _scene.Host.Frame();
        _scene.Host.PointerMove(TOUCH + new Vector2(0f, -100f));
        _scene.Host.Frame();
        _screen.SetJoystickActive(false);

        Assert.False(Knob.SceneObject.ActiveSelf);
        Assert.Equal(new Vector2(0.5f, 0f), _input.JoystickOffcet);
    }

    /// <summary>
    /// Held keys, gamepad stick, then the expected x and y. Two keys for the same direction count
    /// once, opposite keys cancel, and a diagonal is scaled to length 1, about 0.707 per axis. A
    /// held key replaces the stick instead of adding to it: Right with a stick of (0, 0.5) gives
    /// (1, 0).
    /// </summary>
    public static TheoryData<Key[], Vector2, float, float> Keys => new()
    {
        { [Key.W], Vector2.Zero, 0f, 1f },
        { [Key.Down], Vector2.Zero, 0f, -1f },
        { [Key.A, Key.Left], Vector2.Zero, -1f, 0f },
        { [Key.W, Key.D], Vector2.Zero, MathF.Sqrt(0.5f), MathF.Sqrt(0.5f) },
        { [Key.W, Key.S], Vector2.Zero, 0f, 0f },
        { [], new Vector2(0.3f, -0.4f), 0.3f, -0.4f },
        { [Key.Right], new Vector2(0f, 0.5f), 1f, 0f },
    };

    [Theory]
    [MemberData(nameof(Keys))]
    public void Without_a_touch_the_keys_and_the_gamepad_stick_write_the_offset(Key[] keys, Vector2 stick, float x, float y)
    {
        foreach (var key in keys) _scene.Host.KeyDown(key);
        _scene.World.Input.SetLeftStick(stick);
        Frame();

        Assert.Equal(x, _input.JoystickOffcet.X, 3);
        Assert.Equal(y, _input.JoystickOffcet.Y, 3);
    }

    [Fact]
    public void Desktop_steering_clears_the_offset_when_let_go_hands_it_to_a_touch_and_respects_the_lock_and_a_hidden_joystick()
    {
        _scene.Host.KeyDown(Key.D);
        Frame();
        Assert.Equal(new Vector2(1f, 0f), _input.JoystickOffcet);
        _scene.Host.KeyUp(Key.D);
        Frame();
        Assert.Equal(Vector2.Zero, _input.JoystickOffcet);

        _scene.Host.KeyDown(Key.D);
        Frame();
        // D is still held, yet the touch takes over at once and a press without a drag means zero.
        Press(TOUCH);
        Assert.Equal(Vector2.Zero, _input.JoystickOffcet);
        DragTo(TOUCH + new Vector2(0f, 75f));
        Frame();
        // 75 pixels down the screen is half of the 150 radius, and down is negative.
        Assert.Equal(new Vector2(0f, -0.5f), _input.JoystickOffcet);
        _scene.Host.PointerUp();
        Frame();

        _input.ChangeInputLock(true);
        Frame();
        Assert.Equal(Vector2.Zero, _input.JoystickOffcet);
        // D has been held all along, so steering returns after the unlock without a new key press.
        _input.ChangeInputLock(false);
        Frame();
        Assert.Equal(new Vector2(1f, 0f), _input.JoystickOffcet);

        _screen.SetJoystickActive(false);
        Frame();
        Assert.Equal(Vector2.Zero, _input.JoystickOffcet);
    }
}
