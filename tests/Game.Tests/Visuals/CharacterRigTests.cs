/*
 * Checks the poses CharacterRig gives its limbs, using the bare rig of RigFixture. Each test calls
 * Run with a pace and a style, which sets the animator parameters and advances the host, and then
 * reads the limbs' local transforms. Down and Reach turn a limb's rotation into one number for how
 * far it points forward. The rig carries its state from one Run to the next, so the tests first
 * run for a while to let a pose settle before they measure it.
 */
using System.Numerics;

namespace Ingot.Game.Tests.Visuals;

public sealed class CharacterRigTests : IDisposable
{
    private readonly RigFixture _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>How far a limb's hanging direction points forward (+Z) in its parent's space: 0 hanging, 1 straight ahead.</summary>
    private static float Reach(Vector3 down) => down.Z;

    /// <summary>
    /// Turns the straight-down vector by the limb's rotation. At rest it is (0, -1, 0); a turn of
    /// -90° about X gives (0, 0, 1), a reach of 1, and a positive Y means the limb points above the
    /// horizontal.
    /// </summary>
    private static Vector3 Down(Ingot.Engine.Transform limb) => Vector3.Transform(-Vector3.UnitY, limb.LocalRotation);

    /// <summary>Degrees the left leg turns in total over <paramref name="seconds"/>, and how often it passes the upright.</summary>
    private (float Degrees, int Crossings) LegTravel(float pace, float seconds)
    {
        var leg = _rig.Limb("Body/LeftLeg");
        var total = 0f;
        var crossings = 0;
        var previous = leg.LocalRotation;
        // Samples 60 times per second asked for, so 2 s gives 120 samples; summing small turns
        // counts the swing back as well as forth.
        for (var frame = 0; frame < (int)(seconds * 60); frame++)
        {
            _rig.Run(1f / 60f, pace);
            // The angle between two rotations is twice the arccosine of their dot product. Abs is
            // there because q and -q are the same rotation, and the clamp because rounding can
            // push the dot just above 1, where Acos returns NaN.
            total += MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(previous, leg.LocalRotation)), 0f, 1f)) * 2f * 180f / MathF.PI;
            // Sign returns 0 for a leg exactly upright, so leaving a perfect rest position also
            // counts as a crossing.
            if (MathF.Sign(Down(leg).Z) != MathF.Sign(Vector3.Transform(-Vector3.UnitY, previous).Z)) crossings++;
            previous = leg.LocalRotation;
        }
        return (total, crossings);
    }

    [Fact]
    public void Legs_swing_faster_and_wider_at_higher_speed()
    {
        var slow = LegTravel(0.3f, 2f);
        // Runs on the same rig straight after the slow walk, so it begins from whatever leg
        // position that walk ended in.
        var fast = LegTravel(1f, 2f);
        Assert.True(slow.Degrees > 10f, $"a slow walk still moves the legs ({slow.Degrees:0.#}°)");
        Assert.True(fast.Degrees > slow.Degrees * 3f, $"at full speed the legs travel {fast.Degrees:0.#}° in 2 s, at 0.3 only {slow.Degrees:0.#}°");
        Assert.True(fast.Crossings > slow.Crossings * 2, $"steps per second follow the speed ({fast.Crossings} against {slow.Crossings})");
    }

    [Fact]
    public void Standing_still_keeps_the_legs_at_rest_and_breathes()
    {
        var leg = _rig.Limb("Body/LeftLeg");
        var body = _rig.Limb("Body");
        var heights = new List<float>();
        // 120 steps of 1/30 s cover 4 s, time for the slow breathing to show both a high and a
        // low.
        for (var i = 0; i < 120; i++)
        {
            _rig.Run(1f / 30f, 0f);
            heights.Add(body.LocalScale.Y);
            // A dot of 0.9999 allows a turn of about 1.6° from rest.
            Assert.True(Quaternion.Dot(leg.LocalRotation, Quaternion.Identity) > 0.9999f, "legs stay still at speed 0");
        }
        Assert.True(heights.Max() - heights.Min() > 0.02f, "the chest rises and falls");
    }

    [Theory]
    [InlineData("walk", false, false)]
    [InlineData("carry", true, false)]
    [InlineData("drill", false, true)]
    [InlineData("drilling", false, true)]
    public void Run_style_sets_the_arm_pose(string style, bool carrying, bool drilling)
    {
        // Gives the arms time to blend into the pose; the weights below must be within 0.02 of
        // their goals by then.
        _rig.Run(0.6f, 0f, style);
        var left = Reach(Down(_rig.Limb("Body/LeftArm")));
        var right = Reach(Down(_rig.Limb("Body/RightArm")));
        if (carrying || drilling)
        {
            Assert.True(left > 0.85f && right > 0.85f, $"both arms held forward (reach {left:0.##}, {right:0.##})");
            // Both weights are checked in either case, so a pose that blends in without the other
            // staying out fails.
            Assert.Equal(carrying ? 1f : 0f, _rig.Rig.CarryWeight, 0.02f);
            Assert.Equal(drilling ? 1f : 0f, _rig.Rig.DrillWeight, 0.02f);
        }
        else Assert.True(left < 0.2f && right < 0.2f, $"arms hang (reach {left:0.##}, {right:0.##})");
        // Reach alone can't tell: an arm with a reach of 0.85 may point slightly up or slightly
        // down.
        if (carrying)
            Assert.True(Down(_rig.Limb("Body/LeftArm")).Y > 0f, "a load is held up, above shoulder height");
    }

    [Fact]
    public void Carry_pose_holds_while_walking_and_lets_go_when_the_load_is_gone()
    {
        _rig.Run(0.6f, 1f, "carry");
        var arm = _rig.Limb("Body/LeftArm");
        for (var i = 0; i < 30; i++)
        {
            _rig.Run(1f / 60f, 1f, "carry");
            Assert.True(Reach(Down(arm)) > 0.85f, "the load stays in front while the legs swing");
        }
        // No style is passed, so it falls back to "walk", which is how the load is dropped.
        _rig.Run(0.6f, 0f);
        Assert.True(Reach(Down(arm)) < 0.2f);
    }

    [Fact]
    public void Drill_shakes_only_while_drilling()
    {
        var drill = _rig.Limb("Body/RightArm/Drill");
        float Spread(string style)
        {
            // Lets the change of style settle, so the blend from the previous pose isn't measured
            // as shaking.
            _rig.Run(0.5f, 0f, style);
            var positions = new List<Vector3>();
            for (var i = 0; i < 20; i++)
            {
                _rig.Run(1f / 60f, 0f, style);
                positions.Add(drill.LocalPosition);
            }
            // The largest distance from the first sample, so a drill held still at another place
            // counts as 0.
            return positions.Max(p => Vector3.Distance(p, positions[0]));
        }
        Assert.Equal(0f, Spread("walk"), 0.001f);
        var drilling = Spread("drilling");
        Assert.True(drilling > 0.01f, $"drilling shakes the drill ({drilling:0.###})");
        Assert.True(Spread("drill") < drilling, "walking in the field shakes it less");
    }
}
