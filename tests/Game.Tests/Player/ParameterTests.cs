/*
 * Covers a parameter's limits and rounding, the comparer that looks at identifiers, and the label
 * config loaded from inline JSON.
 */
using Ingot.Engine.Content;
using Ingot.Game.Players;

namespace Ingot.Game.Tests.Player;

public class ParameterTests
{
    [Fact]
    public void Value_never_exceeds_the_maximum()
    {
        // The start value of 12 is cut to the maximum of 10, and lowering the maximum to 8 cuts it
        // again.
        var parameter = new Parameter(ParameterID.Health, 12f, 10f);
        Assert.Equal(10f, parameter.Value);

        parameter.SetMaxValue(8f);
        Assert.Equal(8f, parameter.Value);

        // Raising the maximum does not bring back what was cut, so the value stays at 8 until it
        // is set anew.
        parameter.SetMaxValue(20f);
        Assert.Equal(8f, parameter.Value);

        parameter.SetValue(25f);
        Assert.Equal(20f, parameter.Value);
    }

    /// <summary>
    /// The value doubles as the maximum, so one row checks both pairs of views. Rounding sends
    /// halves to the even number, 2.5 to 2 and 3.5 to 4, while the floor of 3.7 stays 3.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 2, 2)]
    [InlineData(3.5f, 3, 4)]
    [InlineData(3.7f, 3, 4)]
    public void Rounded_views(float value, int floor, int rounded)
    {
        var parameter = new Parameter(ParameterID.Damage, value, value);

        Assert.Equal((floor, rounded), (parameter.ValueFloor, parameter.ValueRounded));
        Assert.Equal((floor, rounded), (parameter.MaxValueFloor, parameter.MaxValueRounded));
    }

    [Fact]
    public void Parameters_compare_by_identifier_only()
    {
        var comparer = new ParameterEqualityComparerByID();
        // Value and maximum differ on purpose, so equality and equal hash codes can come from the
        // shared identifier alone.
        var a = new Parameter(ParameterID.Move_Speed, 1f, 2f);
        var b = new Parameter(ParameterID.Move_Speed, 5f, 9f);

        Assert.True(comparer.Equals(a, b));
        Assert.Equal(comparer.GetHashCode(a), comparer.GetHashCode(b));
        Assert.False(comparer.Equals(a, new Parameter(ParameterID.Health, 1f, 2f)));
    }

    [Fact]
    public void Labels_are_looked_up_by_identifier()
    {
        var config = TestContent.LoadAsset<ParameterDescriptionConfig>("""
            { "type": "ParameterDescriptionConfig", "fields": { "parameterDescriptions": [
              { "ParameterID": "Health", "Label": "HP" }, { "ParameterID": "Move_Speed", "Label": "Speed" } ] } }
            """);

        Assert.Equal("Speed", config.GetLabel(ParameterID.Move_Speed));
        // An identifier without a label throws instead of yielding an empty or default text.
        Assert.Throws<KeyNotFoundException>(() => config.GetLabel(ParameterID.Damage));
    }

    /// <summary>
    /// A duplicate is rejected while the content loads, before any label is asked for, so neither
    /// entry silently wins.
    /// </summary>
    [Fact]
    public void Two_labels_for_one_parameter_fail_the_load() =>
        Assert.Throws<ContentException>(() => TestContent.LoadAsset<ParameterDescriptionConfig>("""
            { "type": "ParameterDescriptionConfig", "fields": { "parameterDescriptions": [
              { "ParameterID": "Health", "Label": "HP" }, { "ParameterID": "Health", "Label": "Life" } ] } }
            """));
}
