/*
 * Checks the statistics counters and the events raised when they change. Each counter has its own
 * event, which passes the type and the new value, and the tests collect these as strings in a
 * shared list. Counters survive a save and load round trip, but listeners do not and have to be
 * added again.
 */
using Ingot.Engine.Storage;
using Ingot.Game.Economy;

namespace Ingot.Game.Tests.Economy;

public class GameStatisticsTests
{
    /// <summary>
    /// Filled by listeners as "type value"; xUnit creates a new instance of the class for each
    /// test, so entries do not carry over.
    /// </summary>
    private readonly List<string> _heard = [];

    private void Listen(GameStatistics statistics, GameStatisticType type) =>
        statistics.GetStatisticEvent(type).AddListener((t, v) => _heard.Add($"{t} {v}"));

    [Fact]
    public void A_counter_never_goes_below_zero_and_listeners_hear_the_new_value()
    {
        var statistics = new GameStatistics();
        statistics.ChangeStatistic(GameStatisticType.Sold_Swords_Count, 3);
        Listen(statistics, GameStatisticType.Sold_Swords_Count);

        // 3 - 5 would give -2, but the counter stops at 0, and the listener hears that resulting 0
        // rather than the requested change.
        statistics.ChangeStatistic(GameStatisticType.Sold_Swords_Count, -5);

        Assert.Equal(0, statistics.GetStatisticValue(GameStatisticType.Sold_Swords_Count));
        Assert.Equal(["Sold_Swords_Count 0"], _heard);
    }

    [Fact]
    public void Listeners_hear_only_their_counter_and_only_later_changes()
    {
        var statistics = new GameStatistics();
        // Made before Listen, so it is not heard; the later +1 is heard as the new total 3, not as
        // the step.
        statistics.ChangeStatistic(GameStatisticType.Collected_Zones_Count, 2);

        Listen(statistics, GameStatisticType.Collected_Zones_Count);
        statistics.ChangeStatistic(GameStatisticType.Completed_Missions_Count, 1);
        statistics.ChangeStatistic(GameStatisticType.Collected_Zones_Count, 1);

        Assert.Equal(["Collected_Zones_Count 3"], _heard);
        // Repeated calls must return the same event object, or listeners added through one call
        // would miss changes raised through another.
        Assert.Same(statistics.GetStatisticEvent(GameStatisticType.Collected_Zones_Count),
            statistics.GetStatisticEvent(GameStatisticType.Collected_Zones_Count));
    }

    [Fact]
    public void Untouched_counters_read_zero()
    {
        // A null argument is accepted and behaves like a store with no counters yet.
        var statistics = new GameStatistics(null);

        Assert.Equal(0, statistics.GetStatisticValue(GameStatisticType.Completed_Missions_Count));
    }

    [Fact]
    public void A_loaded_save_keeps_the_counters_and_starts_without_listeners()
    {
        var statistics = new GameStatistics();
        statistics.ChangeStatistic(GameStatisticType.Sold_Swords_Count, 7);
        Listen(statistics, GameStatisticType.Sold_Swords_Count);

        var loaded = SaveSerializer.Deserialize<GameStatistics>(SaveSerializer.Serialize(statistics));
        // Raises 7 to 8 on the loaded copy. The listener was added to the saved object, so hearing
        // nothing shows that the save did not carry it over.
        loaded.ChangeStatistic(GameStatisticType.Sold_Swords_Count, 1);

        Assert.Equal(8, loaded.GetStatisticValue(GameStatisticType.Sold_Swords_Count));
        Assert.Empty(_heard);
        Listen(loaded, GameStatisticType.Sold_Swords_Count);
        loaded.ChangeStatistic(GameStatisticType.Sold_Swords_Count, 1);
        Assert.Equal(["Sold_Swords_Count 9"], _heard);
    }
}
