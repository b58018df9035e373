/*
 * Checks tweens on an object's rotation, scale and position, and tweens that hand plain values to
 * a setter. The tests start a tween, advance the fixture by part of its duration, and compare with
 * the value that linear progress predicts. They also cover where a tween takes its start value
 * from and how it is stopped through its target.
 */
using System.Numerics;
using Ingot.Engine.Animation;
using Ingot.Engine.Mathematics;
using Ingot.Engine.Tweening;

namespace Ingot.Engine.Tests.Tweening;

public class TransformAndValueTweenTests
{
    private readonly TweenFixture f = new();

    [Fact]
    public void Rotation_turns_along_the_shortest_arc_and_ends_on_the_target()
    {
        var turner = f.CreateObject();
        var target = QuaternionEx.FromEulerDegrees(0f, 90f, 0f);
        turner.TweenRotation(target, 1f).SetEase(Ease.Linear);

        f.RunSeconds(0.5f);
        // Half of a 90 degree turn; going the long way round would have given 135 degrees instead.
        Assert.Equal(45f, QuaternionEx.Angle(Quaternion.Identity, turner.Rotation), 2);
        f.RunSeconds(0.5f);

        Assert.Equal(0f, QuaternionEx.Angle(target, turner.Rotation), 1);
    }

    [Fact]
    public void World_rotation_of_a_child_lands_in_world_space()
    {
        var parent = f.CreateObject("Parent");
        parent.LocalRotation = QuaternionEx.FromEulerDegrees(0f, 30f, 0f);
        var child = f.World.CreateObject("Child", parent).Transform;

        child.TweenRotation(new Vector3(0f, 120f, 0f), 0.5f);
        f.RunSeconds(0.5f);

        Assert.Equal(0f, QuaternionEx.Angle(QuaternionEx.FromEulerDegrees(0f, 120f, 0f), child.Rotation), 1);
        // Both turns are about the Y axis and add up, so under a parent at 30 degrees the child
        // needs a local 90 to face 120 in the world.
        Assert.Equal(0f, QuaternionEx.Angle(QuaternionEx.FromEulerDegrees(0f, 90f, 0f), child.LocalRotation), 1);
    }

    [Fact]
    public void EulerBeyond360_spins_all_the_way_round()
    {
        var spinner = f.CreateObject();
        // As a rotation, 360 degrees equals no turn at all, so the shortest arc would not move.
        // This mode interpolates the angle itself, which gives 180 at the halfway point.
        spinner.TweenLocalRotation(new Vector3(0f, 360f, 0f), 1f, RotateMode.EulerBeyond360).SetEase(Ease.Linear);

        f.RunSeconds(0.5f);

        Assert.Equal(180f, spinner.LocalEulerAngles.Y, 1);
    }

    [Fact]
    public void Scale_and_LocalPosition_start_from_the_current_values()
    {
        var obj = f.CreateObject(position: new Vector3(2f, 0f, 0f));
        obj.LocalScale = new Vector3(2f);
        obj.TweenScale(4f, 1f).SetEase(Ease.Linear);
        obj.TweenLocalPosition(new Vector3(4f, 0f, 0f), 1f).SetEase(Ease.Linear);

        f.RunSeconds(0.5f);

        // Both values go from 2 to 4, so halfway is 3. Starting from an unscaled object would have
        // given 2.5 for the scale.
        TweenFixture.AssertNear(new Vector3(3f), obj.LocalScale);
        TweenFixture.AssertNear(new Vector3(3f, 0f, 0f), obj.LocalPosition);
    }

    [Fact]
    public void ValueTween_calls_its_setter_and_update_each_frame_and_ends_exactly()
    {
        var values = new List<float>();
        var updates = 0;
        f.Tweens.Float(10f, 20f, 0.25f, values.Add).OnUpdate(() => updates++);

        f.RunSeconds(1f);

        // A duration of 0.25 s is four frames. The run lasts a full second to show that neither
        // callback is called after the end.
        Assert.Equal(4, values.Count);
        Assert.Equal(4, updates);
        Assert.Equal(20f, values[^1]);
        // The first call already carries progress from the first frame, so the start value 10 is
        // not passed to the setter.
        Assert.True(values[0] > 10f && values[0] < values[1]);
    }

    [Fact]
    public void VectorTween_follows_an_AnimationCurve_ease()
    {
        var value = Vector3.Zero;
        // The infinite tangent on the middle key makes the curve hold 0 until the last key, where
        // it steps to 1.
        var steps = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.5f, 0f, 0f, float.PositiveInfinity), new Keyframe(1f, 1f));
        f.Tweens.Vector(Vector3.Zero, new Vector3(8f), 1f, v => value = v).SetEase(steps);

        f.RunSeconds(0.75f);
        // Plain interpolation between the last two keys would have reached 4 on each axis here.
        Assert.Equal(Vector3.Zero, value);
        f.RunSeconds(0.25f);

        Assert.Equal(new Vector3(8f), value);
    }

    [Fact]
    public void Alpha_fades_from_the_current_alpha_and_IsKilled_through_its_target()
    {
        var group = new FakeAlphaGroup { Alpha = 1f };
        group.TweenAlpha(0f, 1f).SetEase(Ease.Linear);
        f.RunSeconds(0.5f);
        Assert.Equal(0.5f, group.Alpha, 4);

        Assert.Equal(1, group.KillTweens());
        // The killed fade leaves alpha at 0.5, and the new one starts from there: half of its
        // duration brings it to 0.75. A fade still running toward 0 would disturb that value.
        var fadeIn = group.TweenAlpha(1f, 0.5f).SetEase(Ease.Linear);
        f.RunSeconds(0.25f);

        Assert.Equal(0.75f, group.Alpha, 4);
        // The target is set by TweenAlpha itself, which is what lets KillTweens find the fade
        // without a separate SetTarget call.
        Assert.Same(group, fadeIn.Target);
    }
}
