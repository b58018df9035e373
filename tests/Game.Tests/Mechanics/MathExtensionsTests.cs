/*
 * Tables of inputs and results that pin MathExtensions at halves, zero steps and thresholds. The
 * helpers differ there: Round sends halves away from zero, ToInt sends them to the even neighbour,
 * and RoundNumber drops the remainder.
 */
using Ingot.Game.Mechanics;

namespace Ingot.Game.Tests.Mechanics;

/// <summary>Rounding to steps, conversions to whole numbers, progressions and stepped interpolation of plain numbers.</summary>
public sealed class MathExtensionsTests
{
    /// <summary>
    /// The value is counted in steps, rounded and scaled back: 7.5 / 5 = 1.5 becomes 2 steps, so
    /// 10, while 7.4 / 5 = 1.48 becomes 1 step, so 5.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 1f, 3f)]
    [InlineData(-2.5f, 1f, -3f)]
    [InlineData(2.4f, 1f, 2f)]
    [InlineData(7.4f, 5f, 5f)]
    [InlineData(7.5f, 5f, 10f)]
    [InlineData(-0.2f, 0.5f, 0f)]
    public void Float_rounding_goes_to_the_nearest_step_away_from_zero_on_halves(float value, float step, float expected) =>
        Assert.Equal(expected, MathExtensions.Round(value, step), 5);

    /// <summary>
    /// The division keeps its fraction: 5 / 2 = 2.5 rounds to 3 steps and gives 6. A step of 0
    /// gives 0 and no division error.
    /// </summary>
    [Theory]
    [InlineData(7, 5, 5)]
    [InlineData(8, 5, 10)]
    [InlineData(-8, 5, -10)]
    [InlineData(5, 2, 6)]
    [InlineData(9, 0, 0)]
    public void Integer_rounding(int value, int step, int expected) => Assert.Equal(expected, MathExtensions.Round(value, step));

    [Theory]
    [InlineData(2.5f, 2)]
    [InlineData(3.5f, 4)]
    [InlineData(-2.5f, -2)]
    [InlineData(2.6f, 3)]
    public void ToInt_rounds_halves_to_even(float value, int expected) => Assert.Equal(expected, MathExtensions.ToInt(value));

    /// <summary>
    /// 3e9 lies above int.MaxValue (2,147,483,647) and NaN has no whole value; both throw, so no
    /// wrapped number gets through.
    /// </summary>
    [Theory]
    [InlineData(3e9f)]
    [InlineData(float.NaN)]
    public void ToInt_refuses_values_out_of_range(float value) => Assert.Throws<OverflowException>(() => MathExtensions.ToInt(value));

    /// <summary>
    /// -150 holds one whole -100, where rounding down would give -200. A unit of 0 gives 0.
    /// </summary>
    [Theory]
    [InlineData(1999, 100, 1900)]
    [InlineData(-150, 100, -100)]
    [InlineData(250, 0, 0)]
    public void RoundNumber_cuts_toward_zero(int number, int roundNumber, int expected) =>
        Assert.Equal(expected, MathExtensions.RoundNumber(number, roundNumber));

    [Fact]
    public void Geometric_progressions()
    {
        // Members count from 1, so the third is 10 * 1.5 * 1.5 = 22.5 and the sum of three is 10 +
        // 15 + 22.5 = 47.5; number 0 gives 0 whatever the first member is.
        Assert.Equal(22.5f, MathExtensions.GetGeometricProgressionNumber(10f, 1.5f, 3), 4);
        Assert.Equal(0f, MathExtensions.GetGeometricProgressionNumber(123f, 1.5f, 0));
        Assert.Equal(47.5f, MathExtensions.GetGeometricProgressionSum(10f, 1.5f, 3), 4);
        Assert.Equal(0f, MathExtensions.GetGeometricProgressionSum(10f, 1.5f, 0));
    }

    /// <summary>
    /// A gap of 0.003 falls in the dead band and the origin stays, though the step is smaller
    /// still. A gap of 0.2 is shorter than the step of 0.25, so the result stops at the target and
    /// does not overshoot.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.003f, 0.001f, 0f)]
    [InlineData(0f, 1f, 0.25f, 0.25f)]
    [InlineData(1f, 0f, 0.25f, 0.75f)]
    [InlineData(0f, 0.2f, 0.25f, 0.2f)]
    public void LerpByStep_moves_one_step_outside_the_dead_band(float origin, float target, float step, float expected) =>
        Assert.Equal(expected, MathExtensions.LerpByStep(origin, target, step), 5);

    /// <summary>
    /// The threshold itself counts as reached, on both sides of zero.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, 1f)]
    [InlineData(-0.5f, 0.5f, -1f)]
    [InlineData(0.49f, 0.5f, 0f)]
    public void Normalize_by_threshold(float value, float treshold, float expected) => Assert.Equal(expected, MathExtensions.Normalize(value, treshold));
}
