/*
 * Checks how PourInput turns the pointer and the keys into a new aim for the pour, using a bare
 * world and a camera instead of a level. Each test changes the input through Step, which also
 * advances the world by one frame, and then calls TryCandidate, whose result says whether the
 * player asks to pour and whose out value is the wanted aim. One PourInput serves all calls of a
 * test because it remembers the drag between frames, so the order of press, move and release
 * matters.
 */
using System.Numerics;
using Ingot.Engine;
using Ingot.Engine.Input;
using Ingot.Engine.Rendering;
using Ingot.Game.Forge;

namespace Ingot.Game.Tests.Forge;

public sealed class PourInputTests
{
    private readonly World _world = new();
    private readonly PourInput _pour = new();

    private InputState Input => _world.Input;

    /// <summary>
    /// Puts the camera 3 units back from the target along its own view direction, pitched 55
    /// degrees down, so the target is in the middle of the view whatever the yaw. The rotation is
    /// set first because the position is worked out from Forward.
    /// </summary>
    private Camera LookingDownAt(Vector3 target, float yaw, int width, int height)
    {
        _world.Screen.Width = width;
        _world.Screen.Height = height;
        var obj = _world.CreateObject("Camera");
        obj.Transform.EulerAngles = new Vector3(55f, yaw, 0f);
        obj.Transform.Position = target - obj.Transform.Forward * 3f;
        return obj.AddComponent<Camera>();
    }

    /// <summary>
    /// One change is followed by one world step, so a press and the movement after it fall in
    /// different frames.
    /// </summary>
    private void Step(Action change)
    {
        change();
        _world.Step(1f / 60f);
    }

    private static Vector2 ScreenOf(Camera camera, Vector3 point)
    {
        var at = camera.WorldToScreenPoint(point);
        return new Vector2(at.X, at.Y);
    }

    [Theory]
    // Tall and wide windows, two camera headings, drags along both axes and across: the aim moves as far as the pointer on the screen.
    [InlineData(540, 960, 0f, 0f, -200f)]
    [InlineData(540, 960, 0f, 150f, 120f)]
    [InlineData(960, 640, 0f, 300f, 0f)]
    [InlineData(960, 640, 90f, -250f, -100f)]
    [InlineData(1280, 1024, 90f, 80f, 200f)]
    public void A_drag_moves_the_aim_with_the_pointer_on_the_screen_from_where_it_was_pressed(int width, int height, float yaw, float dx, float dy)
    {
        var aim = new Vector3(1f, 0.5f, 2f);
        var camera = LookingDownAt(aim, yaw, width, height);
        var press = ScreenOf(camera, aim);
        Step(() => Input.SetPointer(press, held: true));
        // In the frame of the press the pour is already asked for, but the aim must not jump.
        Assert.True(_pour.TryCandidate(Input, camera, aim, 0.5f, 1f / 60f, pressOnButton: false, out var start));
        Assert.True(Vector3.Distance(aim, start) < 1e-4f, $"the press moved the aim to {start}");

        Step(() => Input.SetPointerPosition(press + new Vector2(dx, dy)));
        // The aim passed in is now a far-off (9, 9, 9). The result must still be measured from the
        // aim at the moment of the press, which the checks below compare it with.
        Assert.True(_pour.TryCandidate(Input, camera, new Vector3(9f), 0.5f, 1f / 60f, pressOnButton: false, out var moved));

        Assert.Equal(aim.Y, moved.Y, 4);
        // Both aims are projected back to pixels, so the drag is compared where the player sees
        // it; half a pixel is left for rounding.
        var shown = ScreenOf(camera, moved) - ScreenOf(camera, aim);
        Assert.True(Vector2.Distance(new Vector2(dx, dy), shown) < 0.5f, $"the aim moved {shown} on screen for a drag of ({dx}, {dy})");
    }

    [Fact]
    public void A_press_on_a_button_or_with_no_camera_drags_nothing()
    {
        var camera = LookingDownAt(Vector3.Zero, 0f, 540, 960);
        Step(() => Input.SetPointer(new Vector2(100f, 100f), held: true));
        Assert.False(_pour.TryCandidate(Input, camera, Vector3.Zero, 0.5f, 1f / 60f, pressOnButton: true, out _));
        // The pointer is still held from the press on the button, so moving it off with
        // pressOnButton false must not start a drag: the press decides for as long as it is held.
        Step(() => Input.SetPointerPosition(new Vector2(200f, 100f)));
        Assert.False(_pour.TryCandidate(Input, camera, Vector3.Zero, 0.5f, 1f / 60f, pressOnButton: false, out _));

        Step(() => Input.SetPointer(new Vector2(100f, 100f), held: false));
        // Lets the pour see a frame with the pointer up, so that the next press counts as a new
        // one; the result does not matter here.
        _pour.TryCandidate(Input, null, Vector3.Zero, 0.5f, 1f / 60f, pressOnButton: false, out _);
        Step(() => Input.SetPointer(new Vector2(100f, 100f), held: true));
        Assert.False(_pour.TryCandidate(Input, null, Vector3.Zero, 0.5f, 1f / 60f, pressOnButton: false, out _));
    }

    [Fact]
    public void With_no_pointer_held_the_keys_move_the_aim_at_a_steady_speed_and_nothing_asks_for_nothing()
    {
        var aim = new Vector3(0f, 1f, 0f);
        var camera = LookingDownAt(aim, 90f, 540, 960);
        Assert.False(_pour.TryCandidate(Input, camera, aim, 0.5f, 0.1f, pressOnButton: false, out _));

        Step(() => Input.SetKey(Key.W, held: true));
        Assert.True(_pour.TryCandidate(Input, camera, aim, 0.5f, 0.1f, pressOnButton: false, out var ahead));
        // A speed of 0.5 over 0.1 s is a step of 0.05. Forward is flattened and normalised again,
        // as the downward pitch would otherwise shorten the step on the ground.
        Assert.True(Vector3.Distance(aim + 0.05f * Vector3.Normalize(camera.Transform.Forward with { Y = 0f }), ahead) < 1e-4f, $"moved to {ahead}");

        Step(() => { Input.SetKey(Key.W, held: false); Input.SetKey(Key.Space, held: true); });
        // Space asks for the pour without moving it, so the call succeeds with the aim unchanged.
        Assert.True(_pour.TryCandidate(Input, camera, aim, 0.5f, 0.1f, pressOnButton: false, out var still));
        Assert.Equal(aim, still);
    }
}
