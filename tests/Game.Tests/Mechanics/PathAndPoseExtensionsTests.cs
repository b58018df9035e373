/*
 * Checks the two-point fly path and the conversion of a local pose to world space, using positions
 * and right angles that can be worked out by hand.
 */
using System.Numerics;
using Ingot.Engine;
using Ingot.Game.Mechanics;

namespace Ingot.Game.Tests.Mechanics;

/// <summary>Fly paths between two points, and local poses carried to world space through a parent chain.</summary>
public sealed class PathAndPoseExtensionsTests
{
    [Fact]
    public void FlyPathIsTheRaisedMidpointThenTheEnd()
    {
        // The midpoint (2, 0, 0) is raised by the height 2; the start is not part of the path.
        Assert.Equal([new Vector3(2, 2, 0), new Vector3(4, 0, 0)], PathExtensions.CreateFlyPath(Vector3.Zero, new Vector3(4, 0, 0), 2f));
    }

    [Fact]
    public void LocalPosesBecomeWorldPosesThroughTheParentChain()
    {
        var world = new World();
        var root = world.CreateObject("Root");
        root.Transform.LocalPosition = new Vector3(10, 0, 0);
        // A yaw of 90 degrees turns local +Z into world +X.
        root.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        var child = world.CreateObject("Child", root.Transform);
        child.Transform.LocalPosition = new Vector3(0, 1, 0);

        // The child sits at (10, 1, 0) in the world. The root's yaw turns the offset (0, 0, 1)
        // into (1, 0, 0), which gives (11, 1, 0).
        var pose = TransformExtensions.LocalToWorldPose(new Pose(new Vector3(0, 0, 1), Quaternion.Identity), child.Transform);

        Assert.Equal(11f, pose.Position.X, 4);
        Assert.Equal(1f, pose.Position.Y, 4);
        Assert.Equal(0f, pose.Position.Z, 4);
        var forward = Vector3.Transform(Vector3.UnitZ, pose.Rotation);
        Assert.Equal(1f, forward.X, 4);
        // The child has no rotation of its own, so an identity rotation comes out as the root's.
        Assert.Equal(root.Transform.Rotation, child.Transform.GetGlobalRotation(Quaternion.Identity));
    }
}
