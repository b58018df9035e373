using System.Numerics;
using Ingot.Engine;
using Ingot.Engine.Input;
using Ingot.Game.Forge;

namespace Ingot.Game.Tests.Forge;

public sealed class PourInputTests
{
    private readonly World _world = new();
    private readonly PourInput _pour = new();

    private InputState Input => _world.Input;

    private void Step(Action change)
    {
        change();
        _world.Step(1f / 60f);
    }

    [Theory]
    // A drag up the screen moves the aim away from the camera; to the right, to the camera's right.
    [InlineData(0f, 0f, -200f, 0f, 0.2f)]
    [InlineData(0f, 300f, 0f, 0.3f, 0f)]
    [InlineData(90f, 0f, -200f, 0.2f, 0f)]
    [InlineData(90f, 300f, 0f, 0f, -0.3f)]
    public void A_drag_moves_the_aim_from_where_it_was_pressed_one_unit_per_thousand_reference_pixels(float yaw, float dx, float dy, float x, float z)
    {
        var aim = new Vector3(1f, 0.5f, 2f);
        var press = new Vector2(500f, 900f);
        Step(() => Input.SetPointer(press, held: true));
        Assert.True(_pour.TryCandidate(Input, 1080f, aim, yaw, 0.5f, 1f / 60f, pressOnButton: false, out var start));
        Assert.Equal(aim, start);

        Step(() => Input.SetPointerPosition(press + new Vector2(dx, dy)));
        Assert.True(_pour.TryCandidate(Input, 1080f, new Vector3(9f), yaw, 0.5f, 1f / 60f, pressOnButton: false, out var moved));

        Assert.True(Vector3.Distance(aim + new Vector3(x, 0f, z), moved) < 1e-4f, $"moved to {moved}");
    }

    [Fact]
    public void A_half_width_window_needs_half_the_pixels_and_a_press_on_a_button_drags_nothing()
    {
        Step(() => Input.SetPointer(new Vector2(100f, 100f), held: true));
        _pour.TryCandidate(Input, 540f, Vector3.Zero, 0f, 0.5f, 1f / 60f, pressOnButton: false, out _);
        Step(() => Input.SetPointerPosition(new Vector2(200f, 100f)));
        _pour.TryCandidate(Input, 540f, Vector3.Zero, 0f, 0.5f, 1f / 60f, pressOnButton: false, out var moved);
        Assert.Equal(0.2f, moved.X, 4);

        Step(() => Input.SetPointer(new Vector2(100f, 100f), held: false));
        _pour.TryCandidate(Input, 540f, Vector3.Zero, 0f, 0.5f, 1f / 60f, pressOnButton: false, out _);
        Step(() => Input.SetPointer(new Vector2(100f, 100f), held: true));
        Assert.False(_pour.TryCandidate(Input, 540f, Vector3.Zero, 0f, 0.5f, 1f / 60f, pressOnButton: true, out _));
    }

    [Fact]
    public void With_no_pointer_held_the_keys_move_the_aim_at_a_steady_speed_and_nothing_asks_for_nothing()
    {
        var aim = new Vector3(0f, 1f, 0f);
        Assert.False(_pour.TryCandidate(Input, 1080f, aim, 0f, 0.5f, 0.1f, pressOnButton: false, out _));

        Step(() => Input.SetKey(Key.W, held: true));
        Assert.True(_pour.TryCandidate(Input, 1080f, aim, 90f, 0.5f, 0.1f, pressOnButton: false, out var ahead));
        Assert.True(Vector3.Distance(new Vector3(0.05f, 1f, 0f), ahead) < 1e-5f, $"moved to {ahead}");

        Step(() => { Input.SetKey(Key.W, held: false); Input.SetKey(Key.Space, held: true); });
        Assert.True(_pour.TryCandidate(Input, 1080f, aim, 0f, 0.5f, 0.1f, pressOnButton: false, out var still));
        Assert.Equal(aim, still);
    }
}
