/*
 * Gives a bare MissionExecutor one faulty configuration per case and checks that OnInit throws an
 * InvalidOperationException naming the fault, with no mission made active.
 */
using Ingot.Engine;
using Ingot.Game.Missions;

namespace Ingot.Game.Tests.Missions;

/// <summary>The executor refuses view data and presets that do not fit together, before the sequence starts.</summary>
public class MissionExecutorConfigurationTests
{
    /// <summary>
    /// With fills the entry's underscore-named fields; a null condition is passed on as it is, for
    /// the case that needs one missing.
    /// </summary>
    private static MissionPresetEntry Entry(MissionIconType icon, MissionCondition? condition) =>
        new MissionPresetEntry().With("_icon", icon).With("_condition", condition);

    /// <summary>
    /// Each row breaks one rule only, so the message can be tied to it: the last row has valid view
    /// data and an empty repeat list.
    /// </summary>
    public static TheoryData<MissionViewData[], MissionPresetEntry[], string> Faults => new()
    {
        {
            [new(MissionIconType.Collect_Ore, null), new(MissionIconType.Collect_Ore, null)],
            [Entry(MissionIconType.Collect_Ore, new CollectOreCondition(1))],
            "lists the view data of Collect_Ore twice"
        },
        {
            [new(MissionIconType.Collect_Ore, null)],
            [Entry(MissionIconType.Sell_Sword, new CollectOreCondition(1))],
            "repeatPresetEntries[0] uses the icon Sell_Sword, which has no view data"
        },
        {
            [new(MissionIconType.Collect_Ore, null)],
            [Entry(MissionIconType.Collect_Ore, null)],
            "repeatPresetEntries[0] has no condition"
        },
        {
            [new(MissionIconType.Collect_Ore, null)],
            [],
            "has no repeating presets"
        },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_mismatch_stops_the_start_naming_what_is_wrong(MissionViewData[] views, MissionPresetEntry[] repeat, string expected)
    {
        var executor = new World().CreateObject("Missions").AddComponent<MissionExecutor>()
            .With("_missionsViewData", views).With("_repeatPresetEntries", repeat);

        // OnInit is handed over as a delegate, so it throws inside Assert.Throws; both arrays must
        // be set by then.
        var error = Assert.Throws<InvalidOperationException>(executor.OnInit);

        Assert.Contains(expected, error.Message);
        Assert.Null(executor.ActiveMission);
    }
}
