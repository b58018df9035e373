using Ingot.Engine;
using Ingot.Game.Economy;
using Ingot.Game.Players;
using Quorix;

namespace Ingot.Game.Tutorial;

/// <summary>
/// Saves the player data while the game runs, so a crash loses little: at the end of a frame in which an upgrade was
/// bought, a mission completed or a recipe claimed, and after every <c>_interval</c> seconds of play (the store writes
/// only when something changed). Only the encoding runs in the frame; the file is written on a worker thread.
/// </summary>
public sealed class AutoSaver : GameSystem
{
    [Designer(Required = true)] private float _interval = 30f;

    private readonly List<Characteristic> _watched = [];
    private Action<GameStatisticType, int>? _onMissions;
    private float _sinceSave;
    private bool _requested;

    /// <summary>How many saves this run has made.</summary>
    public int Saves { get; private set; }

    public override void OnInit()
    {
        foreach (var characteristic in PlayerData.PlayerUpgradeStorage.Characteristics.Values)
        {
            characteristic.OnUpgrade += OnUpgrade;
            _watched.Add(characteristic);
        }
        _onMissions = (_, _) => Request();
        PlayerData.GameStatistics.GetStatisticEvent(GameStatisticType.Completed_Missions_Count).AddListener(_onMissions);
        PlayerData.SwordCreationData.OnRecipeUnlock += OnRecipeUnlock;
    }

    protected override void OnDestroy()
    {
        foreach (var characteristic in _watched) characteristic.OnUpgrade -= OnUpgrade;
        if (PlayerData is null) return;
        if (_onMissions is not null) PlayerData.GameStatistics?.GetStatisticEvent(GameStatisticType.Completed_Missions_Count).RemoveListener(_onMissions);
        if (PlayerData.SwordCreationData is { } creation) creation.OnRecipeUnlock -= OnRecipeUnlock;
    }

    public override void OnLateUpdate()
    {
        _sinceSave += World!.Time.DeltaTime;
        if (!_requested && _sinceSave < _interval) return;
        _requested = false;
        _sinceSave = 0f;
        Saves++;
        Bootstrap.Instance.SaveGameInBackground();
    }

    /// <summary>Saves at the end of this frame.</summary>
    public void Request() => _requested = true;

    private void OnUpgrade(Characteristic _) => Request();

    private void OnRecipeUnlock(Forge.SwordType _) => Request();
}
