/*
 * Pins the cooling time to two decimals for both casting modes. Five automatic weapons with a
 * duration of 3 give (4 × 3)^0.8 + 3 ≈ 10.3 s, while one gives 0^0.8 + 3 = 3 s.
 */
using Ingot.Game.Forge;

namespace Ingot.Game.Tests.Forge;

public sealed class CreationDurationTests
{
    [Theory]
    [InlineData(SwordCreationType.Manual, 7, 3, 1.1f)]
    [InlineData(SwordCreationType.Auto, 1, 3, 3f)]
    [InlineData(SwordCreationType.Auto, 5, 3, 10.3f)]
    // Nothing cast: no power of a negative count, the casting lasts A.
    [InlineData(SwordCreationType.Auto, 0, 4, 4f)]
    public void Cooling_lasts_a_fixed_time_by_hand_and_grows_slower_than_the_weapon_count_when_automatic(SwordCreationType mode, int swords, int autoDuration, float seconds)
    {
        Assert.Equal(seconds, SwordCreator.CreationDuration(mode, swords, autoDuration), 2);
    }
}
