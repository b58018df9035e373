/*
 * Checks how a joystick offset becomes a walking direction in the world, and how the input lock
 * treats the offset. The input object is used on its own, with a bare camera only where the yaw
 * has to be taken from a rotation.
 */
using System.Numerics;
using Ingot.Engine;
using Ingot.Engine.Mathematics;
using Ingot.Engine.Rendering;
using Ingot.Game.Players;

namespace Ingot.Game.Tests.Player;

public sealed class UserInputTests
{
    [Theory]
    [InlineData(0f, 0f, 30f, 0f, 0f, 1f)]
    [InlineData(90f, 0f, 45f, 1f, 0f, 0f)]
    [InlineData(-90f, 0f, 10f, -1f, 0f, 0f)]
    [InlineData(180f, 1f, 60f, -1f, 0f, 0f)]
    [InlineData(90f, 1f, 90f, 0f, 0f, -1f)]
    public void The_world_direction_turns_the_offset_by_the_cameras_yaw_whatever_its_pitch(
        float yaw, float offsetX, float pitch, float x, float y, float z)
    {
        var world = new World();
        var camera = world.CreateObject("Camera").AddComponent<Camera>();
        camera.Transform.Rotation = QuaternionEx.FromEulerDegrees(pitch, yaw, 0f);
        // One parameter gives two offsets: 0 means screen up, (0, 1), and 1 means screen right,
        // (1, 0). Right at a yaw of 180 degrees therefore becomes -X.
        var input = new UserInput { JoystickOffcet = new Vector2(offsetX, 1f - offsetX) };

        var direction = input.CalculateWorldDirection(camera);

        Assert.True(Vector3.Distance(new Vector3(x, y, z), direction) < 1e-4f, $"got {direction}");
    }

    [Fact]
    public void The_direction_keeps_the_offsets_length()
    {
        // The length is the square root of 0.09 + 0.16, which is 0.5, and turning it by any yaw
        // must not change it.
        var input = new UserInput { JoystickOffcet = new Vector2(0.3f, 0.4f) };
        Assert.Equal(0.5f, input.CalculateWorldDirection(37f).Length(), 5);
    }

    [Fact]
    public void The_lock_clears_the_offset_both_ways_and_ignores_writes_while_set()
    {
        var input = new UserInput { JoystickOffcet = new Vector2(0.5f, 0f) };

        input.ChangeInputLock(true);
        Assert.Equal(Vector2.Zero, input.JoystickOffcet);
        input.JoystickOffcet = Vector2.One;
        Assert.Equal(Vector2.Zero, input.JoystickOffcet);

        input.ChangeInputLock(false);
        Assert.False(input.InputLocked);
        input.JoystickOffcet = new Vector2(0f, 1f);
        Assert.Equal(new Vector2(0f, 1f), input.JoystickOffcet);
        // Unlocking clears the offset even when the input was not locked.
        input.ChangeInputLock(false);
        Assert.Equal(Vector2.Zero, input.JoystickOffcet);
    }
}
