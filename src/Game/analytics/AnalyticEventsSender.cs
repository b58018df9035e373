/*
 * Forwards game events to analytics through handlers that all send by way of the bridge. OnInit
 * subscribes them to the upgrade characteristics, the tutorial, two mission statistics and sword
 * casting, then reports a first launch. The bridge is looked up again for each event, so switching
 * analytics on or off takes effect without subscribing anew. OnDestroy undoes the subscriptions,
 * using the references kept at init for all but the statistics.
 */
using Ingot.Engine.Storage;
using Ingot.Game.Economy;
using Ingot.Game.Forge;
using Ingot.Game.Players;
using Ingot.Game.Tutorial;
using Quorix;

namespace Ingot.Game.Analytics;

/// <summary>
/// Turns gameplay events into analytics events: the first launch, tutorial progress, upgrades, completed missions
/// ("task", numbered by the missions played) and skipped ones ("task_skipped", numbered by their place in the
/// sequence), and castings.
/// </summary>
public sealed class AnalyticEventsSender : GameSystem
{
    /// <summary>
    /// A nonzero value under this key means a launch has already been marked, the reverse of what
    /// the key's text suggests.
    /// </summary>
    private const string FIRST_LAUNCH_KEY = "ThisLaunchIsFirstKey";

    private TutorialSystem? _tutorial;
    private SwordCreationData? _creation;
    /// <summary>
    /// Holds exactly the objects subscribed to at init, so OnDestroy detaches from those even if
    /// the storage has changed since.
    /// </summary>
    private readonly List<Characteristic> _characteristics = [];

    private bool ThisLaunchIsNotFirst
    {
        get => Preferences.GetInt(FIRST_LAUNCH_KEY) != 0;
        set => Preferences.SetInt(FIRST_LAUNCH_KEY, value ? 1 : 0);
    }

    private PreferencesStore Preferences => World!.GetService<PreferencesStore>();

    public override void OnInit() => Init();

    /// <summary>
    /// Meant to run once per instance: a second run would add the upgrade, tutorial and casting
    /// handlers again and send their events twice.
    /// </summary>
    private void Init()
    {
        foreach (var characteristic in PlayerData.PlayerUpgradeStorage.Characteristics.Values)
        {
            characteristic.OnUpgrade += OnUpgrade;
            _characteristics.Add(characteristic);
        }
        // An inactive tutorial is found too, so its start is caught if it is activated later; with
        // none in the world, no tutorial events are sent.
        _tutorial = World!.FindFirst<TutorialSystem>(includeInactive: true);
        if (_tutorial is not null)
        {
            _tutorial.OnTutorialStart += OnTutorialStart;
            _tutorial.OnStepComplete += OnStepComplete;
            _tutorial.OnTutorialComplete += OnTutorialComplete;
        }
        PlayerData.GameStatistics.GetStatisticEvent(GameStatisticType.Completed_Missions_Count).AddListener(OnStatisticChange);
        PlayerData.GameStatistics.GetStatisticEvent(GameStatisticType.Skipped_Missions_Count).AddListener(OnMissionSkipped);
        _creation = PlayerData.SwordCreationData;
        _creation.OnCreationActivate += OnCreationActivate;
        CheckFirstLaunch();
    }

    protected override void OnDestroy()
    {
        foreach (var characteristic in _characteristics) characteristic.OnUpgrade -= OnUpgrade;
        if (_tutorial is not null)
        {
            _tutorial.OnTutorialStart -= OnTutorialStart;
            _tutorial.OnStepComplete -= OnStepComplete;
            _tutorial.OnTutorialComplete -= OnTutorialComplete;
        }
        PlayerData?.GameStatistics?.GetStatisticEvent(GameStatisticType.Completed_Missions_Count).RemoveListener(OnStatisticChange);
        PlayerData?.GameStatistics?.GetStatisticEvent(GameStatisticType.Skipped_Missions_Count).RemoveListener(OnMissionSkipped);
        if (_creation is not null) _creation.OnCreationActivate -= OnCreationActivate;
    }

    private void CheckFirstLaunch()
    {
        // The mark is set even when the bridge is null, so a first launch with analytics off sends
        // nothing and later launches don't make up for it.
        if (ThisLaunchIsNotFirst) return;
        Bridge?.CustomEvent("first_game_launch");
        ThisLaunchIsNotFirst = true;
    }

    private void OnTutorialStart() => Bridge?.CustomEvent("tutorial_started");

    private void OnStepComplete(TutorialStep step)
    {
        if (string.IsNullOrEmpty(step.StepName)) return;
        Bridge?.CustomEvent("tutorial_step", ("step", step.StepNumber), ("name", step.StepName));
    }

    private void OnTutorialComplete() => Bridge?.CustomEvent("tutorial_completed");

    private void OnUpgrade(Characteristic characteristic)
    {
        // Two characteristics have fixed names; others use their lowercased enum name. Lowercasing
        // first keeps the bridge from splitting at capitals: "MoveSpeed" would go out as
        // "movespeed", not "move_speed".
        var type = characteristic.CharacteristicID switch
        {
            CharacteristicID.Player_Bag_Capacity => "capacity",
            CharacteristicID.Drill_Move_Speed_Multiplier => "drillingpower",
            var other => other.ToString().ToLowerInvariant(),
        };
        Bridge?.CustomEvent("upgrade", ("type", type), ("level", characteristic.UpgradeLevel));
    }

    private void OnStatisticChange(GameStatisticType type, int value) => Bridge?.CustomEvent("task", ("mission_number", value));

    /// <summary>
    /// Adds the completed count to the skipped count: the second skip after five completed missions
    /// is sent as 7.
    /// </summary>
    private void OnMissionSkipped(GameStatisticType type, int skipped) =>
        Bridge?.CustomEvent("task_skipped", ("mission_number", skipped + PlayerData.GameStatistics.GetStatisticValue(GameStatisticType.Completed_Missions_Count)));

    private void OnCreationActivate()
    {
        if (_creation?.ActiveCreationData is not { } casting) return;
        Bridge?.CustomEvent("make", ("weapon_type", casting.Sword.SwordType.ToString().ToLowerInvariant()),
            ("creation_type", casting.SwordCreationType.ToString().ToLowerInvariant()), ("count", casting.Count));
    }

    /// <summary>The bridge while the player's analytics switch is on; none, and nothing is recorded, while it is off.</summary>
    private VemtrixHelper? Bridge => PlayerData.SettingsData.AnalyticsEnabled ? VemtrixHelper.Instance : null;
}
