/*
 * Checks the easing curves through Easing.Evaluate by shared properties and by a few exact values.
 * Some theories take their cases from the Ease enum itself, so a newly added member is tested
 * without editing this class. The pairs of In and Out curves are listed by hand and must be
 * extended for a new pair.
 */
using Ingot.Engine.Tweening;

namespace Ingot.Engine.Tests.Tweening;

public class EasingTests
{
    public static TheoryData<Ease> AllEases => new(Enum.GetValues<Ease>());

    public static TheoryData<Ease, Ease> InOutPairs => new()
    {
        { Ease.InQuad, Ease.OutQuad }, { Ease.InCubic, Ease.OutCubic }, { Ease.InQuart, Ease.OutQuart },
        { Ease.InSine, Ease.OutSine }, { Ease.InExpo, Ease.OutExpo }, { Ease.InBack, Ease.OutBack },
        { Ease.InElastic, Ease.OutElastic }, { Ease.InBounce, Ease.OutBounce },
    };

    /// <summary>
    /// Picks members by name, so an ease joins this check when its name begins with InOut.
    /// </summary>
    public static TheoryData<Ease> InOutEases => new(Enum.GetValues<Ease>().Where(e => e.ToString().StartsWith("InOut", StringComparison.Ordinal)));

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_zero_and_ends_at_one_without_jumps(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        // Points just inside the ends are tested as well, because a curve that special-cases
        // exactly 0 and 1 could still jump right beside them.
        Assert.Equal(0f, Easing.Evaluate(ease, 1e-4f), 2);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f - 1e-4f), 2);
    }

    [Theory]
    [MemberData(nameof(InOutPairs))]
    public void Out_ease_mirrors_the_in_ease(Ease ease, Ease mirrored)
    {
        // An Out curve is its In curve turned around: for InQuad at t = 0.3, 1 - 0.7 * 0.7 = 0.51,
        // which OutQuad must give at 0.3.
        foreach (var t in new[] { 0.1f, 0.3f, 0.5f, 0.8f })
            Assert.Equal(1f - Easing.Evaluate(ease, 1f - t), Easing.Evaluate(mirrored, t), 4);
    }

    [Theory]
    [MemberData(nameof(InOutEases))]
    public void In_out_eases_pass_the_middle_at_half(Ease ease) => Assert.Equal(0.5f, Easing.Evaluate(ease, 0.5f), 4);

    /// <summary>
    /// The expected values follow from the formulas: OutQuad at 0.5 is 1 - 0.5 * 0.5 = 0.75, and
    /// InExpo at 0.5 is 2 to the power -5 = 0.03125.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.InQuart, 0.5f, 0.0625f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.OutBounce, 1f / 2.75f, 1f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    public void Known_values(Ease ease, float t, float expected) => Assert.Equal(expected, Easing.Evaluate(ease, t), 4);

    [Fact]
    public void Back_and_elastic_overshoot()
    {
        // Leaving the range 0 to 1 is intended for these curves, so a clamp on the result would
        // break them.
        Assert.True(Easing.Evaluate(Ease.InBack, 0.3f) < 0f);
        Assert.True(Easing.Evaluate(Ease.OutBack, 0.7f) > 1f);
        Assert.True(Easing.Evaluate(Ease.OutElastic, 0.15f) > 1f);
    }
}
