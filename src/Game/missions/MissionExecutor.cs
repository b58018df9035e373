using System.Collections;
using Ingot.Engine;
using Ingot.Engine.Content;
using Ingot.Engine.Input;
using Ingot.Engine.Logging;
using Ingot.Engine.Routines;
using Ingot.Engine.Tweening;
using Ingot.Game.Economy;
using Ingot.Game.Presentation;
using Quorix;

namespace Ingot.Game.Missions;

/// <summary>
/// Runs the mission sequence: one mission at a time, first the single presets once, then the repeating presets for
/// ever, chosen only by the statistics of completed and skipped missions. A completed mission shows its mark, pays a
/// reward that grows with the missions behind the player, and the next one follows. A completion is credited (reward
/// claimed, count raised) as the mark appears, so a quit during the mark keeps it. Every save stores the active
/// mission's count, which the same mission takes up at the next start, and the reward money not yet paid out, which
/// is paid at the next start. Releasing J completes the active mission (a
/// development shortcut).
/// </summary>
public sealed class MissionExecutor : GameSystemWithScreen<MissionScreen>, IContentEdited
{
    public const float COMPLETE_MARK_DURATION = 1f;
    public const float ACTIVATION_DELAY = 0.5f;
    public const float MONEY_FLY_DURATION = 1.9f;
    private static readonly WaitSeconds COMPLETE_MARK_DURATION_WAIT = Wait.Seconds(COMPLETE_MARK_DURATION);
    private static readonly WaitSeconds ACTIVATION_DELAY_WAIT = Wait.Seconds(ACTIVATION_DELAY);

    [Designer(Required = true)] private MissionViewData[] _missionsViewData = [];
    [Designer(Required = true, Min = 0)] private int _startReward = default;
    [Designer(Required = true, Min = 0)] private float _rewardDelta = default;
    [Designer(Required = true)] private MissionPresetEntry[] _singlePresetEntries = [];
    [Designer(Required = true)] private MissionPresetEntry[] _repeatPresetEntries = [];

    private IReadOnlyDictionary<MissionIconType, MissionViewData> _viewTable = new Dictionary<MissionIconType, MissionViewData>();
    private MissionPreset[] _singlePresets = [];
    private MissionPreset[] _repeatPresets = [];
    private Mission? _activeMission;
    private Action? _preSave;

    /// <summary>While true a pending activation waits; set while a new-recipe banner plays.</summary>
    public bool BlockNewMission { get; set; }

    public Mission? ActiveMission => _activeMission;
    public IReadOnlyList<MissionPreset> SinglePresets => _singlePresets;
    public IReadOnlyList<MissionPreset> RepeatPresets => _repeatPresets;

    private GameStatistics Statistics => PlayerData.GameStatistics;
    /// <summary>The missions behind the player, played or skipped: the place in the sequence (summed without overflow, so two huge saved counts still give one).</summary>
    private int MissionsDone => (int)Math.Min(int.MaxValue,
        (long)Statistics.GetStatisticValue(GameStatisticType.Completed_Missions_Count) + Statistics.GetStatisticValue(GameStatisticType.Skipped_Missions_Count));

    /// <exception cref="InvalidOperationException">The view data or the preset lists do not fit together.</exception>
    public override void OnInit()
    {
        BuildSequence();
        var lastIndex = Math.Max(_singlePresets.Length, _repeatPresets.Length) - 1;
        if (PlayerData.MissionsData.ActivePresetIndex > lastIndex)
        {
            Log.Warning($"The save holds the mission index {PlayerData.MissionsData.ActivePresetIndex}, past the last preset {lastIndex}; it is set to {lastIndex}.");
            PlayerData.MissionsData.ActivePresetIndex = lastIndex;
        }
        _preSave = BeforeSave;
        Bootstrap.Instance.PreSaveEvent += _preSave;
        PayRewardLeftUnpaid();
        StartRoutine(ActivateMission(false));
    }

    /// <summary>An edited sequence holds from the next mission on; the active one plays out as it began.</summary>
    public void OnContentEdited()
    {
        try
        {
            BuildSequence();
        }
        catch (InvalidOperationException ex)
        {
            Log.Error($"The edited mission sequence is not taken: {ex.Message}");
        }
    }

    /// <exception cref="InvalidOperationException">The view data or the preset lists do not fit together; nothing changes.</exception>
    private void BuildSequence()
    {
        var viewTable = BuildViewTable();
        var single = BuildPresets(_singlePresetEntries, "singlePresetEntries", viewTable);
        var repeat = BuildPresets(_repeatPresetEntries, "repeatPresetEntries", viewTable);
        if (repeat.Length == 0)
            throw new InvalidOperationException($"Mission executor '{SceneObject.Path}' has no repeating presets: the sequence would end.");
        (_viewTable, _singlePresets, _repeatPresets) = (viewTable, single, repeat);
    }

    protected override void OnDestroy()
    {
        if (_preSave is not null && Bootstrap.Instance is { } bootstrap) bootstrap.PreSaveEvent -= _preSave;
    }

    public override void OnUpdate()
    {
        if (World!.Input.GetKeyUp(Key.J) && _activeMission is { IsCompleted: false } mission) mission.CompleteForced();
    }

    /// <summary>The reward for the next completion: start reward plus delta per mission behind the player, rounded half to even.</summary>
    /// <remarks>Held within what a wallet can take, so a huge count of missions behind cannot overflow it.</remarks>
    public int CalculateCurrentReward()
    {
        var reward = MathF.Round(_rewardDelta * MissionsDone + _startReward, MidpointRounding.ToEven);
        return reward >= int.MaxValue ? int.MaxValue : Math.Max(0, (int)reward);
    }

    /// <summary>The preset for a count of missions behind the player and its index in the list it comes from.</summary>
    public (MissionPreset preset, int index) PresetFor(int completedMissions) =>
        completedMissions < _singlePresets.Length
            ? (_singlePresets[completedMissions], completedMissions)
            : (_repeatPresets[(completedMissions - _singlePresets.Length) % _repeatPresets.Length],
               (completedMissions - _singlePresets.Length) % _repeatPresets.Length);

    public void RefreshView()
    {
        if (_activeMission is null) return;
        var preset = _activeMission.Preset;
        screen.SetView(preset.ViewData.Icon, preset.Condition.GetDescription(), CalculateCurrentReward());
        screen.SetProgress(preset.Condition.GetProgress());
    }

    public void OnMissionStateChange() => RefreshView();

    public void OnMissionComplete() => StartRoutine(CompleteMission());

    private IEnumerator ActivateMission(bool _)
    {
        if (_activeMission is not null)
        {
            screen.CompleteMark.SetActive(false);
            yield return screen.ProgressPanel.SetWindowActive(false);
        }
        while (BlockNewMission) yield return null;
        yield return ACTIVATION_DELAY_WAIT;

        var (preset, index) = PresetFor(PassOverUnavailable());
        var data = PlayerData.MissionsData;
        // The first mission of a run is the one the last save left active when the index agrees: it resumes its count.
        var resumes = _activeMission is null && data.ActivePresetIndex == index;
        data.SetActivePresetIndex(index);
        _activeMission = new Mission(preset, OnMissionStateChange, OnMissionComplete);
        if (resumes) preset.Condition.Resume(data.ActiveProgress);
        RefreshView();
        yield return screen.ProgressPanel.SetWindowActive(true);
    }

    /// <summary>
    /// A mission that cannot be done now (an upgrade of a characteristic at its highest level) is passed over: it
    /// counts as skipped, apart from the played ones, without a reward, so the sequence never stops at it. Returns the
    /// place in the sequence to use.
    /// </summary>
    private int PassOverUnavailable()
    {
        var total = _singlePresets.Length + _repeatPresets.Length;
        for (var passed = 0; passed < total; passed++)
        {
            var (preset, index) = PresetFor(MissionsDone);
            if (preset.Condition.IsAvailable()) break;
            Log.Info($"Mission {MissionsDone + 1} ({preset.ViewData.MissionType}, preset {index}) is passed over: it cannot be done now");
            Statistics.ChangeStatistic(GameStatisticType.Skipped_Missions_Count, 1);
        }
        return MissionsDone;
    }

    private IEnumerator CompleteMission()
    {
        var mission = _activeMission!;
        PlayerData.MissionsData.ActivePresetIndex++;
        mission.ClaimReward(CalculateCurrentReward());
        Statistics.ChangeStatistic(GameStatisticType.Completed_Missions_Count, 1);
        screen.CompleteMark.SetActive(true);
        VibrationProducer.Instance?.Vibrate(HapticTypes.Success);
        yield return COMPLETE_MARK_DURATION_WAIT;

        var moneyFly = screen.MoneyFlyAnimation;
        moneyFly.SetActive(true);
        TweenSystem.For(this).DelayedCall(MONEY_FLY_DURATION, () => moneyFly.SetActive(false));
        StartRoutine(ActivateMission(false));
    }

    private void BeforeSave()
    {
        PlayerData.UnpaidReward = UnpaidRewards();
        // Before the first mission of the run is made, the stored progress is still the one to resume.
        if (_activeMission is { } mission)
            PlayerData.MissionsData.ActiveProgress = mission.IsCompleted ? 0 : mission.Preset.Condition.GetProgress().current;
    }

    /// <summary>The reward money claimed but not yet paid; the payouts go on, and a save keeps it for the next start.</summary>
    private int UnpaidRewards()
    {
        var unpaid = 0L;
        foreach (var preset in _singlePresets.Concat(_repeatPresets))
            if (preset.Reward is MoneyMissionReward money) unpaid += money.Unpaid;
        return (int)Math.Min(unpaid, int.MaxValue);
    }

    private void PayRewardLeftUnpaid()
    {
        if (PlayerData.UnpaidReward <= 0) return;
        PlayerData.Wallet.AddMoney(PlayerData.UnpaidReward);
        PlayerData.UnpaidReward = 0;
    }

    private Dictionary<MissionIconType, MissionViewData> BuildViewTable()
    {
        var table = new Dictionary<MissionIconType, MissionViewData>(_missionsViewData.Length);
        foreach (var view in _missionsViewData)
            if (!table.TryAdd(view.MissionType, view))
                throw new InvalidOperationException($"Mission executor '{SceneObject.Path}' lists the view data of {view.MissionType} twice.");
        return table;
    }

    private MissionPreset[] BuildPresets(MissionPresetEntry[] entries, string field, Dictionary<MissionIconType, MissionViewData> viewTable)
    {
        var presets = new MissionPreset[entries.Length];
        for (var i = 0; i < entries.Length; i++)
        {
            var entry = entries[i];
            var condition = entry.Condition
                ?? throw new InvalidOperationException($"Mission executor '{SceneObject.Path}': {field}[{i}] has no condition.");
            if (!viewTable.TryGetValue(entry.Icon, out var view))
                throw new InvalidOperationException($"Mission executor '{SceneObject.Path}': {field}[{i}] uses the icon {entry.Icon}, which has no view data.");
            presets[i] = new MissionPreset(view, condition, entry.Reward);
        }
        return presets;
    }
}
