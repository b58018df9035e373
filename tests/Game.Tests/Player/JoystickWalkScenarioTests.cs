/*
 * Walks the player in a full test scene by dragging on the joystick screen, then checks the
 * resulting velocity, facing and position. A drag has to pass through UI routing, the shared input
 * offset, the smoothed movement velocity and physics before the player moves, so a failure can
 * come from any of these stages. The cases cover normal walking and braking, a locked input, and a
 * drag that belongs to a button.
 */
using System.Numerics;
using Ingot.Engine.UI;

namespace Ingot.Game.Tests.Player;

/// <summary>The player walked by touches on the shipped joystick screen, through UI routing, physics and the game state.</summary>
public sealed class JoystickWalkScenarioTests : IDisposable
{
    private static readonly Vector2 TOUCH = new(540f, 1400f);
    private readonly TempFolder _folder = new();
    private readonly PlayerTestScene _scene;

    public JoystickWalkScenarioTests()
    {
        _scene = new PlayerTestScene(_folder.Path);
        // Gives the player time to come to rest on the ground, which the walking test requires
        // before it starts.
        _scene.RunSeconds(0.3f);
    }

    public void Dispose()
    {
        _folder.Dispose();
    }

    private Vector3 PlayerPosition => _scene.Player.Transform.Position;

    [Fact]
    public void Dragging_up_walks_the_player_along_the_cameras_heading_at_the_player_speed_and_releasing_brakes_it()
    {
        Assert.True(_scene.Player.CharacterController!.IsGrounded);
        // Twice the radius up the screen, slightly to the right: the knob stops on the circle.
        _scene.Drag(TOUCH, TOUCH + new Vector2(60f, -300f));
        Assert.Equal(1f, _scene.Input.JoystickOffcet.Length(), 3);
        _scene.RunSeconds(1.5f);

        // The camera looks along +X, so screen up is +X and screen right is -Z.
        var expected = Vector3.Normalize(new Vector3(300f, 0f, -60f)) * _scene.PlayerSpeed;
        var velocity = _scene.HorizontalVelocity;
        Assert.True(Vector3.Distance(expected, velocity) < 0.05f * _scene.PlayerSpeed, $"velocity {velocity}, expected {expected}");
        Assert.True(Vector3.Dot(_scene.Player.Transform.Forward, Vector3.Normalize(expected)) > 0.99f, "the player faces where it walks");

        _scene.Release();
        Assert.Equal(Vector2.Zero, _scene.Input.JoystickOffcet);
        Assert.False(_scene.Joystick.Stick!.SceneObject.ActiveSelf);
        _scene.RunSeconds(0.15f);
        var braking = _scene.HorizontalVelocity.Length();
        // Braking is gradual: 0.15 s after the release the player is below 80% of its speed but
        // still moving, and 0.6 s later it has stopped.
        Assert.InRange(braking, 0.01f, 0.8f * _scene.PlayerSpeed);
        _scene.RunSeconds(0.6f);
        Assert.True(_scene.HorizontalVelocity.Length() < 0.01f, $"still moving at {_scene.HorizontalVelocity}");
    }

    [Fact]
    public void With_the_input_locked_a_drag_moves_the_knob_but_not_the_player_and_walking_resumes_from_rest_after_the_unlock()
    {
        _scene.Input.ChangeInputLock(true);
        var start = PlayerPosition;
        _scene.Drag(TOUCH, TOUCH + new Vector2(0f, -100f));
        _scene.RunSeconds(0.5f);

        Assert.Equal(Vector2.Zero, _scene.Input.JoystickOffcet);
        var knob = _scene.Joystick.Stick!;
        Assert.True(knob.SceneObject.ActiveSelf);
        Assert.True(Vector2.Distance(TOUCH + new Vector2(0f, -100f), knob.ScreenPivot) < 1f, $"knob at {knob.ScreenPivot}");
        Assert.True(Vector3.Distance(start, PlayerPosition) < 1e-4f, $"moved from {start} to {PlayerPosition}");

        _scene.Input.ChangeInputLock(false);
        // The finger stayed down through the lock, so a further 10 pixel move supplies a fresh
        // drag once the input is open again.
        _scene.Scene.Host.PointerMove(TOUCH + new Vector2(0f, -110f));
        _scene.Scene.Host.Frame();
        // Had the velocity built up behind the lock during the half second, it would already be
        // near full speed in this first frame.
        Assert.True(_scene.Movement.TargetMoveOffcet.Length() < 0.5f * _scene.PlayerSpeed, "the smoothed velocity starts again from zero");
        _scene.RunSeconds(1f);
        Assert.True(PlayerPosition.X - start.X > 1f);
    }

    [Fact]
    public void A_drag_that_begins_on_the_settings_button_does_not_steer()
    {
        var gear = _scene.Settings.SettingsButton!.GetComponent<RectTransform>()!.ScreenRect;
        var onGear = new Vector2(gear.X + gear.Width / 2f, gear.Y + gear.Height / 2f);
        var start = PlayerPosition;

        _scene.Drag(onGear, onGear + new Vector2(-200f, 300f));
        _scene.RunSeconds(0.5f);

        // The button keeps the pointer it was pressed with, even after the drag has left its
        // rectangle, so the joystick receives nothing.
        Assert.Same(_scene.Settings.SettingsButton!.SceneObject, _scene.World.GetService<UISystem>().PointerOwner);
        Assert.Equal(Vector2.Zero, _scene.Input.JoystickOffcet);
        Assert.False(_scene.Joystick.Stick!.SceneObject.ActiveSelf);
        Assert.True(Vector3.Distance(start, PlayerPosition) < 1e-3f);
    }
}
