using System.Numerics;
using Ingot.Game.Mechanics;

namespace Ingot.Game.Tests.Shop;

/// <summary>The space behind the shop counter, under the awning, is the helper's: the player cannot walk into it.</summary>
public sealed class StaffAreaTests : IDisposable
{
    private readonly MainSceneSession _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>Well inside the space between the counter, the back wall, the side wall and the front rail, in the ground plane.</summary>
    private static bool BehindTheCounter(Vector3 p) => p.X > 5.4f && p.X < 8.5f && p.Z > 1.1f && p.Z < 4.9f;

    [Theory]
    [InlineData("by the back wall, past the money pile", 3.2f, 4.0f, 7.2f, 4.0f)]
    [InlineData("from the front of the shop", 7.0f, -0.6f, 7.0f, 3.0f)]
    [InlineData("from the east, around the side wall", 9.2f, 0.4f, 7.0f, 1.8f)]
    public void The_player_walking_at_the_space_behind_the_counter_stays_out(string way, float fromX, float fromZ, float toX, float toZ)
    {
        _scene.Player.SetPose(new Pose(new Vector3(fromX, 0f, fromZ), Quaternion.Identity));
        _scene.Host.RunFrames(2);
        var target = new Vector3(toX, 0f, toZ);
        var entered = false;
        for (var frame = 0; frame < 6 * 60 && !entered; frame++)
        {
            _scene.Steer(target - _scene.Player.Position);
            _scene.Host.Frame();
            entered = BehindTheCounter(_scene.Player.Position);
        }
        _scene.LetGo();
        Assert.False(entered, $"walking {way}, the player got behind the counter at {_scene.Player.Position}");
    }
}
