/*
 * Checks tweens that move an object along several waypoints, in world space or in its parent's
 * space. TweenFixture supplies the world and advances it in frames, sixteen to a second, so
 * positions can be predicted at exact times. Linear easing is set where a test checks a position
 * partway, because it makes progress equal to elapsed time.
 */
using System.Numerics;
using Ingot.Engine.Tweening;

namespace Ingot.Engine.Tests.Tweening;

public class PathTweenTests
{
    private readonly TweenFixture f = new();

    [Fact]
    public void CatmullRom_path_rises_through_the_raised_midpoint_and_lands_exactly_on_the_target()
    {
        var mover = f.CreateObject();
        var target = new Vector3(4f, 0f, 2f);
        var raisedMid = new Vector3(2f, 2f, 1f);
        var completions = 0;
        var highest = float.MinValue;
        var path = mover.TweenPath([raisedMid, target], 1f).SetEase(Ease.Linear).OnComplete(() => completions++);

        // Sixteen frames cover the full second, and the height is sampled after each to find the
        // top of the arc.
        for (var frame = 0; frame < 16; frame++)
        {
            f.Host.Frame();
            highest = MathF.Max(highest, mover.Position.Y);
        }

        // The curve passes through the raised point at height 2; the range leaves room for
        // sampling beside the peak and for a slight bulge above it.
        Assert.InRange(highest, 1.99f, 2.3f);
        Assert.Equal(target, mover.Position);
        Assert.Equal(1, completions);
        Assert.True(path.PathLength > Vector3.Distance(Vector3.Zero, target));
        // Running on for another second shows that completion is not reported again and that the
        // finished tween has been removed.
        f.RunSeconds(1f);
        Assert.Equal(1, completions);
        Assert.Equal(0, f.Tweens.Count);
    }

    [Fact]
    public void Linear_path_follows_straight_segments_at_constant_speed()
    {
        var mover = f.CreateObject();
        mover.TweenPath([new Vector3(0f, 0f, 4f), new Vector3(4f, 0f, 4f)], 1f, PathType.Linear).SetEase(Ease.Linear);

        // The two segments are 4 units each, so 8 units take 1 second: 2 units after 0.25 s, and
        // the corner after 0.5 s.
        f.RunSeconds(0.25f);
        TweenFixture.AssertNear(new Vector3(0f, 0f, 2f), mover.Position);
        f.RunSeconds(0.25f);
        TweenFixture.AssertNear(new Vector3(0f, 0f, 4f), mover.Position);
        f.RunSeconds(0.5f);
        Assert.Equal(new Vector3(4f, 0f, 4f), mover.Position);
    }

    [Fact]
    public void Path_starts_from_where_the_object_is_when_the_delay_ends()
    {
        var mover = f.CreateObject();
        mover.TweenPath([new Vector3(10f, 0f, 0f)], 1f, PathType.Linear).SetEase(Ease.Linear).SetDelay(0.5f);

        f.RunSeconds(0.25f);
        Assert.Equal(Vector3.Zero, mover.Position);
        // The object is moved while the delay is still running, so a start position captured at
        // creation would be out of date.
        mover.Position = new Vector3(0f, 6f, 0f);
        f.RunSeconds(0.75f);

        // At 1 s the tween has run for half its length, halfway from (0, 6, 0) to (10, 0, 0).
        // Starting from the origin would have given (5, 0, 0).
        TweenFixture.AssertNear(new Vector3(5f, 3f, 0f), mover.Position);
    }

    [Fact]
    public void Local_path_moves_in_the_parents_space()
    {
        // The parent is both shifted and turned, so mixing up local and world coordinates would
        // give a clearly different position.
        var parent = f.CreateObject("Parent", new Vector3(100f, 0f, 0f));
        parent.LocalRotation = Mathematics.QuaternionEx.FromEulerDegrees(0f, 90f, 0f);
        var child = f.World.CreateObject("Child", parent).Transform;
        var localTarget = new Vector3(0f, 1f, 2f);

        child.TweenLocalPath([new Vector3(0f, 2f, 1f), localTarget], 0.5f);
        f.RunSeconds(0.5f);

        // The local target is reached exactly, while the world position goes through the parent's
        // transform and is compared with a tolerance.
        Assert.Equal(localTarget, child.LocalPosition);
        TweenFixture.AssertNear(parent.TransformPoint(localTarget), child.Position);
    }
}
