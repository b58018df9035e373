/*
 * Checks the conventions and hierarchy rules of Transform and QuaternionEx: left-handed axes with
 * +Z forward, Euler angles in degrees, and placement inherited from the parent. Tests build scene
 * objects without a world and compare vectors through Near, which allows for rounding.
 */
using System.Numerics;
using Ingot.Engine.Mathematics;

namespace Ingot.Engine.Tests.Core;

public class TransformTests
{
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    public static TheoryData<Vector3, Vector3> Rotations => new()
    {
        // Euler degrees, where +Z (forward) ends up.
        { new Vector3(0, 90, 0), Vector3.UnitX },
        { new Vector3(0, -90, 0), -Vector3.UnitX },
        { new Vector3(90, 0, 0), -Vector3.UnitY },
        { new Vector3(0, 180, 0), -Vector3.UnitZ },
        { new Vector3(30, 45, 0), new Vector3(MathF.Cos(MathF.PI / 6) * MathF.Sin(MathF.PI / 4), -0.5f, MathF.Cos(MathF.PI / 6) * MathF.Cos(MathF.PI / 4)) },
    };

    [Theory]
    [MemberData(nameof(Rotations))]
    public void Left_handed_EulerAngles_turn_forward_as_expected(Vector3 euler, Vector3 forward)
    {
        var t = new SceneObject().Transform;
        t.EulerAngles = euler;
        Near(forward, t.Forward);
    }

    [Theory]
    [InlineData(10f, 20f, 30f)]
    [InlineData(350f, 181f, 5f)]
    [InlineData(89f, 0f, 45f)]
    [InlineData(0f, 270f, 0f)]
    public void EulerAngles_round_trip(float x, float y, float z)
    {
        // The rotations are compared and not the angles, because different triples can describe
        // the same rotation: 350 degrees may come back as -10.
        var q = QuaternionEx.FromEulerDegrees(x, y, z);
        var back = QuaternionEx.FromEulerDegrees(q.ToEulerDegrees());
        Assert.True(QuaternionEx.Angle(q, back) < 0.05f);
    }

    [Fact]
    public void Positive_roll_turns_right_toward_up()
    {
        var t = new SceneObject().Transform;
        t.EulerAngles = new Vector3(0, 0, 90);
        Near(Vector3.UnitY, t.Right);
    }

    [Fact]
    public void Child_follows_parent_placement()
    {
        var parent = new SceneObject("p").Transform;
        var child = new SceneObject("c").Transform;
        child.SetParent(parent);
        child.LocalPosition = new Vector3(0, 0, 2);
        parent.Position = new Vector3(1, 0, 0);
        parent.EulerAngles = new Vector3(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);

        // The local offset of 2 along Z is doubled by the scale, turned to +X by the yaw and moved
        // by the parent's 1, giving 4 + 1 = 5.
        Near(new Vector3(5, 0, 0), child.Position);
        Near(Vector3.UnitX, child.Forward);
        // A transform's own position is zero in its own space, so the sum leaves just the local
        // position.
        Near(new Vector3(0, 0, 2), child.InverseTransformPoint(child.Position) + child.LocalPosition);
        Near(new Vector3(2, 2, 2), child.LossyScale);
    }

    [Fact]
    public void Reparenting_keeps_the_world_placement_or_the_local_values()
    {
        var parent = new SceneObject("p").Transform;
        parent.Position = new Vector3(10, 0, 0);
        parent.EulerAngles = new Vector3(0, 90, 0);
        var a = new SceneObject("a").Transform;
        a.Position = new Vector3(1, 2, 3);
        var b = new SceneObject("b").Transform;
        b.Position = new Vector3(1, 2, 3);

        a.SetParent(parent, worldPositionStays: true);
        b.SetParent(parent, worldPositionStays: false);

        Near(new Vector3(1, 2, 3), a.Position);
        Near(Vector3.UnitZ, a.Forward);
        Near(new Vector3(1, 2, 3), b.LocalPosition);
        // The parent's yaw takes Z to X and X to -Z, so local (1, 2, 3) lands at (10 + 3, 2, -1).
        Near(parent.TransformPoint(new Vector3(1, 2, 3)), b.Position);
    }

    [Fact]
    public void Parenting_under_a_descendant_is_refused()
    {
        var a = new SceneObject("a").Transform;
        var b = new SceneObject("b").Transform;
        b.SetParent(a);
        // Accepting this would close a loop in which a and b are each other's ancestor.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
    }

    [Fact]
    public void LookRotation_faces_the_target()
    {
        var t = new SceneObject().Transform;
        t.Position = new Vector3(1, 0, 1);
        t.LookAt(new Vector3(4, 0, 5));
        // The offset to the target is (3, 0, 4) with length 5, so forward is (0.6, 0, 0.8).
        Near(Vector3.Normalize(new Vector3(3, 0, 4)), t.Forward);
        Near(Vector3.UnitY, t.Up);
    }
}
