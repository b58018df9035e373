/*
 * Pins the text form that names and numbers take in VemtrixHelper.StringConverter, overload by
 * overload.
 */
using Ingot.Game.Analytics;

namespace Ingot.Game.Tests.Analytics;

public sealed class StringConverterTests
{
    /// <summary>
    /// Separators do not double up: "Player_Speed" has both an underscore and a capital but gives
    /// one underscore, and leading underscores vanish.
    /// </summary>
    [Theory]
    [InlineData("CollectOre", "collect_ore")]
    [InlineData("Collect Ore", "collect_ore")]
    [InlineData("Player_Speed", "player_speed")]
    [InlineData("__lead", "lead")]
    [InlineData("knife", "knife")]
    [InlineData("", "")]
    public void Names_become_lower_snake_case(string input, string expected) => Assert.Equal(expected, VemtrixHelper.StringConverter(input));

    [Fact]
    public void Numbers_take_their_invariant_text_form()
    {
        Assert.Equal("12", VemtrixHelper.StringConverter(12));
        Assert.Equal("1.5", VemtrixHelper.StringConverter(1.5f));
    }
}
