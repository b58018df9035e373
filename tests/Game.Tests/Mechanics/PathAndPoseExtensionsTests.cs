/*
 * Pins fly paths, the flights that follow them and the conversion of local poses to world space.
 * The flight test steps a headless host by hand and samples the item on each frame, while the path
 * and pose tests compare computed values directly, without running a frame.
 */
using System.Numerics;
using Ingot.Engine;
using Ingot.Engine.Hosting;
using Ingot.Engine.Tweening;
using Ingot.Game.Mechanics;

namespace Ingot.Game.Tests.Mechanics;

/// <summary>Fly paths between two points, flights along them, and local poses carried to world space through a parent chain.</summary>
public sealed class PathAndPoseExtensionsTests
{
    [Fact]
    public void Fly_path_is_the_raised_midpoint_then_the_end()
    {
        // The midpoint (2, 0, 0) is raised by the height of 2; the start is not part of the path.
        Assert.Equal([new Vector3(2, 2, 0), new Vector3(4, 0, 0)], PathExtensions.CreateFlyPath(Vector3.Zero, new Vector3(4, 0, 0), 2f));
    }

    // The item sits under a parent 10 to the right; the target means a place in the parent's space or in the world's.
    [Theory]
    [InlineData(true, 1f, 11f)]
    [InlineData(false, -9f, 1f)]
    public void Flight_rises_over_the_midpoint_and_lands_on_the_target_in_the_space_it_names(bool local, float landedLocalX, float landedWorldX)
    {
        var world = new World(seed: 7) { RethrowHookErrors = true };
        // A sixteenth of a second is exact in binary, so the sixteen frames below add up to just
        // the flight's one second, with no rounding to delay completion.
        var host = new HeadlessHost(world, 1f / 16f);
        var parent = world.CreateObject("Parent");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        var item = world.CreateObject("Item", parent.Transform).Transform;
        // The item starts at world X 10. Read as local, the target lands at world 10 + 1 = 11;
        // read as world, it lands at local 1 - 10 = -9.
        var target = new Vector3(1, 0, 0);
        var landed = false;
        var highest = float.MinValue;

        (local ? item.FlyLocalTo(target, 2f, 1f) : item.FlyTo(target, 2f, 1f)).SetEase(Ease.Linear).OnComplete(() => landed = true);
        for (var frame = 0; frame < 16; frame++)
        {
            host.RunFrames(1);
            // Sampled on each frame because the item is back at height 0 when the flight ends.
            highest = MathF.Max(highest, item.Position.Y);
        }

        Assert.True(landed);
        Assert.Equal(landedLocalX, item.LocalPosition.X, 4);
        Assert.Equal(landedWorldX, item.Position.X, 4);
        Assert.Equal(0f, item.Position.Y, 4);
        // The bound lies under the path's top of 2, since only the positions at frame ends are
        // seen.
        Assert.True(highest > 1.5f, $"the flight peaked at {highest}");
    }

    [Fact]
    public void Local_poses_become_world_poses_through_the_parent_chain()
    {
        var world = new World();
        var root = world.CreateObject("Root");
        root.Transform.LocalPosition = new Vector3(10, 0, 0);
        root.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        var child = world.CreateObject("Child", root.Transform);
        child.Transform.LocalPosition = new Vector3(0, 1, 0);

        // The child's offset makes (0, 0, 1) into (0, 1, 1), the root's quarter turn about Y
        // carries Z onto X, giving (1, 1, 0), and the root's position brings it to (11, 1, 0).
        var pose = TransformExtensions.LocalToWorldPose(new Pose(new Vector3(0, 0, 1), Quaternion.Identity), child.Transform);

        Assert.Equal(11f, pose.Position.X, 4);
        Assert.Equal(1f, pose.Position.Y, 4);
        Assert.Equal(0f, pose.Position.Z, 4);
        var forward = Vector3.Transform(Vector3.UnitZ, pose.Rotation);
        Assert.Equal(1f, forward.X, 4);
        // The child has no turn of its own, so an identity local rotation comes out as the root's
        // rotation.
        Assert.Equal(root.Transform.Rotation, child.Transform.GetGlobalRotation(Quaternion.Identity));
    }
}
