using Ingot.Game.Forge;
using Ingot.Game.Mining;

namespace Ingot.Game.Tests.Forge;

public sealed class SwordCastingTests
{
    [Theory]
    [InlineData(SwordCreationType.Manual, 7, 3, 1.1f)]
    [InlineData(SwordCreationType.Auto, 1, 3, 3f)]
    [InlineData(SwordCreationType.Auto, 5, 3, 10.3f)]
    // Nothing cast: no power of a negative count, the casting lasts A.
    [InlineData(SwordCreationType.Auto, 0, 4, 4f)]
    public void Cooling_lasts_a_fixed_time_by_hand_and_grows_slower_than_the_weapon_count_when_automatic(SwordCreationType mode, int swords, int autoDuration, float seconds)
    {
        Assert.Equal(seconds, SwordCasting.CreationDuration(mode, swords, autoDuration), 2);
    }

    // The pot is written oldest first as kind:price; each weapon is written as its ore's worth, its look and its kinds.
    [Theory]
    [InlineData("Coal:1 Gold:5 Copper:2 Coal:3", 2, "5 Copper Copper,Coal | 6 Gold Coal,Gold")]
    // Pieces too few for another weapon stay in the pot, and they are the oldest.
    [InlineData("Gold:5 Copper:1 Copper:2 Coal:3", 3, "6 Copper Copper,Copper,Coal")]
    [InlineData("Copper:1 Copper:2", 3, "")]
    [InlineData("", 2, "")]
    // A recipe of no pieces makes one weapon from nothing, and only from a pot that is not empty.
    [InlineData("Copper:1 Copper:2", 0, "0 Coal ")]
    [InlineData("", 0, "")]
    public void Each_weapon_takes_the_newest_pieces_left_and_looks_like_the_highest_kind_among_them(string pot, int price, string expected)
    {
        var pieces = pot.Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(p => p.Split(':'))
            .Select(p => new PotPiece(Enum.Parse<OreType>(p[0]), int.Parse(p[1], System.Globalization.CultureInfo.InvariantCulture)))
            .ToList();

        var casts = SwordCasting.Cast(pieces, price);

        Assert.Equal(expected, string.Join(" | ", casts.Select(c => $"{c.OrePriceSum} {c.Look} {string.Join(",", c.Ore)}")));
    }
}
