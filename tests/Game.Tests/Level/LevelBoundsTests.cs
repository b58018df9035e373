using System.Numerics;

namespace Ingot.Game.Tests.Level;

/// <summary>The fences close the yard all round: the player cannot walk out, the customers' gap in the east fence included.</summary>
public sealed class LevelBoundsTests
{
    // The fence lines in the ground plane, less the player's radius the blockers leave room for.
    private const float EAST = 12f, WEST = -12f, NORTH = 30f, SOUTH = -14f;

    [Theory]
    [InlineData("north", 0f, 1f)]
    [InlineData("south", 0f, -1f)]
    [InlineData("east, at the customers' gap", 1f, 0f)]
    [InlineData("west", -1f, 0f)]
    [InlineData("north-east", 1f, 1f)]
    [InlineData("south-east, along the gap", 1f, -0.1f)]
    [InlineData("south-east", 1f, -1f)]
    [InlineData("north-west", -1f, 1f)]
    [InlineData("south-west", -1f, -1f)]
    public void A_long_joystick_walk_toward_a_side_keeps_the_player_inside_the_fences(string side, float x, float z)
    {
        using var session = new MainSceneSession();
        session.Steer(new Vector3(x, 0f, z));
        for (var frame = 0; frame < 40 * 60; frame++)
        {
            session.Host.Frame();
            var at = session.Player.Position;
            Assert.True(at.X < EAST && at.X > WEST && at.Z < NORTH && at.Z > SOUTH && at.Y > -0.1f,
                $"walking {side}, the player left the yard at {at} after {frame / 60f:0.0} s");
        }
        session.LetGo();
    }
}
