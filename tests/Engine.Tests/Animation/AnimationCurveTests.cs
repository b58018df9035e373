/*
 * Checks how a keyframe curve is evaluated, from its factory methods to cubic Hermite segments,
 * and how it survives JSON. Expected values are worked out by hand from the Hermite polynomials or
 * from straight lines. The tests share no state; they build a curve, evaluate it at chosen times
 * and mostly compare to five decimals.
 */
using System.Text.Json;
using Ingot.Engine.Animation;

namespace Ingot.Engine.Tests.Animation;

public class AnimationCurveTests
{
    /// <summary>
    /// The line runs from (1, 2) to (3, 4), so time 2 gives 3; times -5 and 99 lie outside the keys
    /// and take the nearest end value.
    /// </summary>
    [Theory]
    [InlineData(-5f, 2f)]
    [InlineData(1f, 2f)]
    [InlineData(2f, 3f)]
    [InlineData(3f, 4f)]
    [InlineData(99f, 4f)]
    public void Linear_curve_interpolates_and_holds_its_ends(float time, float expected) =>
        Assert.Equal(expected, AnimationCurve.Linear(1f, 2f, 3f, 4f).Evaluate(time), 5);

    [Theory]
    [InlineData(0f, 0f, 0.25f, 0.15625f)]
    [InlineData(2f, 0f, 0.5f, 0.25f)]
    [InlineData(0f, 2f, 0.5f, -0.25f)]
    public void Hermite_uses_the_tangents(float outTangent, float inTangent, float time, float expected)
    {
        // With flat tangents the end value must differ from the start to show anything: at 0.25,
        // 3t² - 2t³ = 0.1875 - 0.03125 = 0.15625. With a tangent both values are 0, leaving the
        // tangent term alone: 2 × 0.125 = 0.25 at the middle for the outgoing one, and -0.25 for
        // the incoming one.
        var end = outTangent == 0f && inTangent == 0f ? 1f : 0f;
        var curve = new AnimationCurve(new Keyframe(0f, 0f, 0f, outTangent), new Keyframe(1f, end, inTangent, 0f));

        Assert.Equal(expected, curve.Evaluate(time), 5);
    }

    [Fact]
    public void Slopes_at_the_keys_match_the_tangents()
    {
        var curve = new AnimationCurve(new Keyframe(0f, 1f, 0f, 3f), new Keyframe(2f, 0f, -1f, 0f));
        // The slope is estimated over a step this small; the curve bends within it, so the results
        // are compared to one decimal only.
        const float h = 1e-3f;

        Assert.Equal(3f, (curve.Evaluate(h) - curve.Evaluate(0f)) / h, 1);
        Assert.Equal(-1f, (curve.Evaluate(2f) - curve.Evaluate(2f - h)) / h, 1);
    }

    [Fact]
    public void Tangents_are_scaled_by_the_gap_between_keys()
    {
        // Both tangents have slope 1, so the curve should be the line y = x. At time 1 (a quarter
        // of the gap) the values add 0.625 and the tangents, multiplied by the gap of 4, add
        // 0.375, which makes 1; unscaled tangents would give about 0.72.
        var curve = new AnimationCurve(new Keyframe(0f, 0f, 1f, 1f), new Keyframe(4f, 4f, 1f, 1f));

        Assert.Equal(1f, curve.Evaluate(1f), 5);
        Assert.Equal(3f, curve.Evaluate(3f), 5);
    }

    [Fact]
    public void Finds_the_right_segment_among_many_keys_given_in_any_order()
    {
        // Keys are set out of order through the property, and reading them back shows them sorted
        // by time, which the search for a segment relies on.
        var curve = new AnimationCurve { Keys = [new Keyframe(2f, 20f), new Keyframe(0f, 0f), new Keyframe(3f, 30f), new Keyframe(1f, 10f)] };

        Assert.Equal([0f, 1f, 2f, 3f], curve.Keys.Select(k => k.Time));
        Assert.Equal(10f, curve.Evaluate(1f), 5);
        Assert.Equal(15f, curve.Evaluate(1.5f), 5);
        Assert.Equal(25f, curve.Evaluate(2.5f), 5);
    }

    [Fact]
    public void Infinite_tangent_holds_the_value_until_the_next_key()
    {
        // An infinite outgoing tangent makes a step: 5 is held right up to the next key, and at
        // exactly time 1 the new value 9 applies.
        var curve = new AnimationCurve(new Keyframe(0f, 5f, 0f, float.PositiveInfinity), new Keyframe(1f, 9f));

        Assert.Equal(5f, curve.Evaluate(0.99f));
        Assert.Equal(9f, curve.Evaluate(1f));
    }

    [Theory]
    [InlineData(0.3f)]
    [InlineData(7f)]
    public void Constant_curve_is_flat(float time) => Assert.Equal(2.5f, AnimationCurve.Constant(0f, 1f, 2.5f).Evaluate(time));

    [Fact]
    public void Empty_and_single_key_curves()
    {
        // No keys evaluate to 0, and a single key gives its value both before and after its time,
        // as there is no segment to interpolate.
        Assert.Equal(0f, new AnimationCurve().Evaluate(0.5f));
        Assert.Equal(4f, new AnimationCurve(new Keyframe(3f, 4f)).Evaluate(-1f));
        Assert.Equal(4f, new AnimationCurve(new Keyframe(3f, 4f)).Evaluate(10f));
    }

    [Fact]
    public void EaseInOut_has_flat_ends()
    {
        var curve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);

        Assert.Equal(0.5f, curve.Evaluate(0.5f), 5);
        // Flat ends keep the curve below the diagonal early and above it late: at 0.05 it is about
        // 0.007, at 0.95 about 0.993.
        Assert.True(curve.Evaluate(0.05f) < 0.05f);
        Assert.True(curve.Evaluate(0.95f) > 0.95f);
    }

    [Fact]
    public void Loads_FromJson_with_plain_options()
    {
        // JSON has no literal for infinity, and System.Text.Json refuses the string form for
        // floats by default, so the animation types must bring that handling themselves. The keys
        // are also listed latest first, to show that loading sorts them.
        const string json = """{ "Keys": [ { "Time": 1, "Value": 2, "InTangent": 0, "OutTangent": 0 }, { "Time": 0, "Value": 0, "InTangent": 0, "OutTangent": "Infinity" } ] }""";

        var curve = JsonSerializer.Deserialize<AnimationCurve>(json)!;

        Assert.Equal([0f, 1f], curve.Keys.Select(k => k.Time));
        Assert.Equal(float.PositiveInfinity, curve.Keys[0].OutTangent);
        Assert.Equal(0f, curve.Evaluate(0.9f));
        // The round trip writes the infinite tangent as well, so writing and reading must agree on
        // its form.
        var again = JsonSerializer.Deserialize<AnimationCurve>(JsonSerializer.Serialize(curve))!;
        Assert.Equal(curve.Keys, again.Keys);
    }
}
