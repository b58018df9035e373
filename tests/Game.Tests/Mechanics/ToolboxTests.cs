/*
 * Covers the small helpers for numbers, vectors, collections, casts, paths and poses, one topic
 * per test. The tests share no state, and the random ones use their own seeded source. Many
 * expectations sit on edges, such as halves, ties, empty input, null and zero steps, because that
 * is where the helpers' rules show.
 */
using System.Numerics;
using Ingot.Engine;
using Ingot.Game.Mechanics;
using FrameworkLists = Quorix.CollectionExtensions;

namespace Ingot.Game.Tests.Mechanics;

public sealed class ToolboxTests
{
    /// <summary>
    /// Halves move away from zero on both sides: 2.5 goes to 3 and -2.5 to -3. The step scales the
    /// grid, so 7.5 with step 5 is 1.5 steps and becomes 10.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 1f, 3f)]
    [InlineData(-2.5f, 1f, -3f)]
    [InlineData(2.4f, 1f, 2f)]
    [InlineData(7.4f, 5f, 5f)]
    [InlineData(7.5f, 5f, 10f)]
    [InlineData(-0.2f, 0.5f, 0f)]
    public void FloatRoundingGoesToTheNearestStepAwayFromZeroOnHalves(float value, float step, float expected) =>
        Assert.Equal(expected, MathExtensions.Round(value, step), 5);

    /// <summary>
    /// The quotient keeps its fraction before rounding: -8 / 5 = -1.6 becomes -2 steps, or -10. A
    /// zero step yields 0.
    /// </summary>
    [Theory]
    [InlineData(7, 5, 5)]
    [InlineData(8, 5, 10)]
    [InlineData(-8, 5, -10)]
    [InlineData(5, 2, 6)]
    [InlineData(9, 0, 0)]
    public void IntegerRounding(int value, int step, int expected) => Assert.Equal(expected, MathExtensions.Round(value, step));

    /// <summary>
    /// Unlike Round, halves go to the even neighbour: 2.5 falls to 2 while 3.5 rises to 4.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 2)]
    [InlineData(3.5f, 4)]
    [InlineData(-2.5f, -2)]
    [InlineData(2.6f, 3)]
    public void ToIntRoundsHalvesToEven(float value, int expected) => Assert.Equal(expected, MathExtensions.ToInt(value));

    /// <summary>
    /// Neither value fits an int, so the conversion must throw.
    /// </summary>
    [Theory]
    [InlineData(3e9f)]
    [InlineData(float.NaN)]
    public void ToIntRefusesValuesOutOfRange(float value) => Assert.Throws<OverflowException>(() => MathExtensions.ToInt(value));

    /// <summary>
    /// 1999 holds 19 whole hundreds, giving 1900; the rest is dropped, not rounded. A zero unit
    /// returns 0.
    /// </summary>
    [Theory]
    [InlineData(1999, 100, 1900)]
    [InlineData(-150, 100, -100)]
    [InlineData(250, 0, 0)]
    public void RoundNumberCutsTowardZero(int number, int roundNumber, int expected) =>
        Assert.Equal(expected, MathExtensions.RoundNumber(number, roundNumber));

    [Fact]
    public void GeometricProgressions()
    {
        Assert.Equal(22.5f, MathExtensions.GetGeometricProgressionNumber(10f, 1.5f, 3), 4);
        Assert.Equal(0f, MathExtensions.GetGeometricProgressionNumber(123f, 1.5f, 0));
        Assert.Equal(47.5f, MathExtensions.GetGeometricProgressionSum(10f, 1.5f, 3), 4);
        // A count of zero gives 0 for the sum as well as for the single number, whatever the first
        // term.
        Assert.Equal(0f, MathExtensions.GetGeometricProgressionSum(10f, 1.5f, 0));
    }

    /// <summary>
    /// Movement works in both directions: from 1 toward 0 the step is subtracted, giving 0.75. A
    /// gap as small as 0.003 is not closed at all.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.003f, 0.001f, 0f)]
    [InlineData(0f, 1f, 0.25f, 0.25f)]
    [InlineData(1f, 0f, 0.25f, 0.75f)]
    [InlineData(0f, 0.2f, 0.25f, 0.2f)]
    public void LerpByStepMovesOneStepOutsideTheDeadBand(float origin, float target, float step, float expected) =>
        Assert.Equal(expected, MathExtensions.LerpByStep(origin, target, step), 5);

    /// <summary>
    /// The sign of the value is kept, and its size is compared with the threshold, which itself
    /// counts as reached.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, 1f)]
    [InlineData(-0.5f, 0.5f, -1f)]
    [InlineData(0.49f, 0.5f, 0f)]
    public void NormalizeByThreshold(float value, float treshold, float expected) => Assert.Equal(expected, MathExtensions.Normalize(value, treshold));

    [Fact]
    public void FlyPathIsTheRaisedMidpointThenTheEnd()
    {
        // Halfway is (2, 0, 0), lifted by 2; the end point keeps its own height.
        Assert.Equal([new Vector3(2, 2, 0), new Vector3(4, 0, 0)], PathExtensions.CreateFlyPath(Vector3.Zero, new Vector3(4, 0, 0), 2f));
    }

    [Fact]
    public void VectorHelpers()
    {
        var v = new Vector3(1.5f, -2.5f, 3.49f);
        Assert.Equal(new Vector3(1.5f, 0, 3.49f), v.XZ());
        // The component -2.5 tells the two conversions apart: ToInt goes to the even -2, while
        // Round with step 1 goes away from zero to -3.
        Assert.Equal(new Vector3Int(2, -2, 3), v.ToInt());
        Assert.Equal(new Vector3(2, -3, 3), v.Round(1f));
        // Heights are ignored: X differs by 3 and Z by 4, so the distance is 5 despite the 18
        // units between the Y values.
        Assert.Equal(5f, VectorExtensions.HorizontalDistance(new Vector3(0, 9, 0), new Vector3(3, -9, 4)));
        // The target is 5 away, so one unit of travel is a fifth of (3, 0, 4). The step of 6 in
        // the next check is longer than the way and ends on the target.
        Assert.Equal(new Vector3(0.6f, 0, 0.8f), Vector3.Zero.LerpByStep(new Vector3(3, 0, 4), 1f));
        Assert.Equal(new Vector3(3, 0, 4), Vector3.Zero.LerpByStep(new Vector3(3, 0, 4), 6f));
    }

    [Fact]
    public void RandomPicksAmongThePassingElementsOnly()
    {
        var random = new RandomSource(42);
        int[] items = [1, 2, 3, 4];

        // One element passes the filter, so all 20 draws must return it whatever the random source
        // gives.
        for (var i = 0; i < 20; i++) Assert.Equal(3, items.Random(x => x == 3, random));
        // With no match the result is the default of the element type, 0 for int, and no error.
        Assert.Equal(0, items.Random(x => x > 9, random));
        Assert.Contains(items.Random(random: random), items);
    }

    [Fact]
    public void QueriesCheckTheirInputs()
    {
        int[]? missing = null;
        // Do is an extension method, so a null array reaches its own check. The message is
        // compared in full, so it must not carry the parameter name that .NET appends when one is
        // supplied.
        var error = Assert.Throws<ArgumentNullException>(() => missing!.Do(_ => { }));
        Assert.Equal("Input collection cannot be null", error.Message);
        Assert.Equal("Input collection cannot be null", Assert.Throws<ArgumentNullException>(() => missing!.Random()).Message);
        Assert.Equal("Action cannot be null", Assert.Throws<ArgumentNullException>(() => new[] { 1 }.Do(null!)).Message);
        Assert.Equal("Comparator cannot be null", Assert.Throws<ArgumentNullException>(() => new[] { 1 }.Find(null!)).Message);
    }

    [Fact]
    public void MinAndMaxKeepTheEarlierOnTies()
    {
        string[] words = ["bb", "a", "c", "dd"];

        // "a" and "c" tie on length and the earlier one wins; likewise "bb" beats "dd".
        Assert.Equal("a", words.FindMin(w => w.Length));
        Assert.Equal("bb", words.FindMax(w => w.Length));
        // The comparer returns true when next should replace best. With >=, "dd" replaces the
        // equally long "bb", so a later tie wins here.
        Assert.Equal("dd", words.FindMin((best, next) => next.Length >= best.Length));
        Assert.Equal(2, words.IndexOf(w => w == "c"));
        Assert.Equal(-1, words.IndexOf(w => w == "z"));
        Assert.Null(Array.Empty<string>().FindMin(w => w.Length));
    }

    [Fact]
    public void PushOnAFullListDropsTheOldest()
    {
        var list = new List<int> { 1, 2 };
        // The last argument is the capacity. The first push fills the list to 3 items; the second
        // drops the 1 from the front.
        FrameworkLists.Push(list, 3, 3);
        FrameworkLists.Push(list, 4, 3);
        Assert.Equal([2, 3, 4], list);
    }

    [Fact]
    public void CastsKeepAbsentValuesAbsentAndRefuseOtherTypes()
    {
        object? absent = null;
        object text = "x";
        // Null passes through Cast as null, but CastPossible answers false for it. A value of the
        // wrong type makes Cast throw, while TryCast returns false and null.
        Assert.Null(absent.Cast<string>());
        Assert.Throws<InvalidCastException>(() => text.Cast<Version>());
        Assert.False(absent.CastPossible<string>());
        Assert.True(text.TryCast<string>(out var cast));
        Assert.Equal("x", cast);
        Assert.False(text.TryCast<Version>(out var none));
        Assert.Null(none);
    }

    [Fact]
    public void LocalPosesBecomeWorldPosesThroughTheParentChain()
    {
        var world = new World();
        var root = world.CreateObject("Root");
        root.Transform.LocalPosition = new Vector3(10, 0, 0);
        root.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        var child = world.CreateObject("Child", root.Transform);
        child.Transform.LocalPosition = new Vector3(0, 1, 0);

        // The root's quarter turn sends the local +Z offset along world +X, so X is 10 + 1 = 11,
        // and the child's own offset supplies the height 1.
        var pose = TransformExtensions.LocalToWorldPose(new Pose(new Vector3(0, 0, 1), Quaternion.Identity), child.Transform);

        Assert.Equal(11f, pose.Position.X, 4);
        Assert.Equal(1f, pose.Position.Y, 4);
        Assert.Equal(0f, pose.Position.Z, 4);
        var forward = Vector3.Transform(Vector3.UnitZ, pose.Rotation);
        Assert.Equal(1f, forward.X, 4);
        Assert.Equal(root.Transform.Rotation, child.Transform.GetGlobalRotation(Quaternion.Identity));
    }
}
