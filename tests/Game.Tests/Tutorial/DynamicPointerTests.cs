/*
 * Drives the level's world pointer through SetTarget and checks its follow mode, pose and
 * visibility. The constructor takes the pointer from a fresh session, and each test sets a target
 * relative to the player, then runs frames before asserting, since the mode is read only after the
 * game has advanced.
 */
using System.Numerics;
using Ingot.Game.Tutorial;

namespace Ingot.Game.Tests.Tutorial;

/// <summary>The level's world pointer, led by a target the way a tutorial step sets it.</summary>
public sealed class DynamicPointerTests : IDisposable
{
    private readonly MainSceneSession _game = new();
    private readonly DynamicPointer _pointer;

    /// <summary>
    /// Inactive objects are searched too, because a pointer without a target is hidden.
    /// </summary>
    public DynamicPointerTests() => _pointer = _game.World.FindFirst<DynamicPointer>(includeInactive: true)!;

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// 4.5 still counts as near and 4.6 does not. In the second case the straight-line distance is
    /// about 12.6, yet the ground distance of 4 decides.
    /// </summary>
    [Theory]
    [InlineData(4.5f, 0f, PointerFollowType.Target_Pointer)]
    [InlineData(4.0f, 12f, PointerFollowType.Target_Pointer)]
    [InlineData(4.6f, 0f, PointerFollowType.Direction_Pointer)]
    public void The_mode_follows_the_ground_DistanceTo_the_target(float distance, float height, PointerFollowType expected)
    {
        var player = _game.Player.Position;
        _pointer.SetTarget(new Vector3(player.X + distance, player.Y + height, player.Z));
        _game.Host.Frame();

        Assert.Equal(expected, _pointer.FollowType);
    }

    [Fact]
    public void Far_away_it_hovers_over_the_player_facing_the_target_and_near_it_hovers_over_the_target_pointing_down()
    {
        var target = _game.Player.Position + new Vector3(0f, 0f, 9f);
        _pointer.SetTarget(target);
        _game.Host.RunFrames(2);

        Assert.True(_pointer.SceneObject.ActiveSelf);
        Assert.Equal(_game.Player.Position.X, _pointer.Transform.Position.X, 2);
        Assert.Equal(_game.Player.Position.Y + 3f, _pointer.Transform.Position.Y, 2);
        Assert.True(Vector3.Dot(_pointer.Transform.Forward, Vector3.UnitZ) > 0.99f);

        // Stopping within 3 of the target brings the player inside the 4.5 limit, which switches
        // the mode.
        _game.WalkTo(target, "walk near the target", radius: 3f);
        _game.Host.RunSeconds(0.5f);

        Assert.Equal(PointerFollowType.Target_Pointer, _pointer.FollowType);
        Assert.Equal(target.X, _pointer.Transform.Position.X, 2);
        // The height may lie up to 0.26 either side of 3 above the target.
        Assert.InRange(_pointer.Transform.Position.Y, target.Y + 2.74f, target.Y + 3.26f);
        Assert.True(Vector3.Dot(_pointer.Transform.Forward, -Vector3.UnitY) > 0.99f);
    }

    [Fact]
    public void Clearing_the_target_mid_blend_hides_the_pointer_and_ends_the_blend()
    {
        var player = _game.Player.Position;
        _pointer.SetTarget(player + new Vector3(1f, 0f, 0f));
        // A single frame enters the near mode and leaves the blend unfinished when the target is
        // cleared.
        _game.Host.Frame();
        Assert.Equal(PointerFollowType.Target_Pointer, _pointer.FollowType);

        _pointer.SetTarget(null);
        _game.Host.RunSeconds(0.5f);

        Assert.False(_pointer.SceneObject.ActiveSelf);
        Assert.Empty(_game.Log.Messages(Ingot.Engine.Logging.LogLevel.Error));
    }
}
