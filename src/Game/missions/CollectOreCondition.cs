/*
 * Turns the ore repository's add event into mission progress. OnBegin subscribes, OnOreAdd counts
 * and notifies, and the Mission behind that callback then checks IsComplete and, at the target,
 * calls OnComplete within the same notification. OnComplete unsubscribes and zeroes the count,
 * because the same object may serve a later mission.
 */
using Ingot.Game.Mining;
using Ingot.Game.Players;
using Quorix;

namespace Ingot.Game.Missions;

/// <summary>Counts the ore pieces that land on the player's own column.</summary>
public sealed class CollectOreCondition : MissionCondition
{
    private readonly int _count;
    private int _collectedCount;
    private OreStackRepository? _repository;

    public CollectOreCondition(int count) => _count = count;

    public int Count => _count;

    public override void RefreshRepeatIndex() { }

    public override string GetDescription() => string.Format("COLLECT {0}/{1} ORE", Clamped(_collectedCount, _count), _count);

    public override bool IsComplete() => _collectedCount >= _count;

    public override (int current, int target) GetProgress() => (Clamped(_collectedCount, _count), _count);

    /// <summary>
    /// Stops one short of the target: a saved 10 of 10 resumes at 9, so one more piece triggers
    /// completion.
    /// </summary>
    public override void Resume(int progress) => _collectedCount = Resumable(progress, _count);

    public override void OnBegin(Action onStateChange)
    {
        base.OnBegin(onStateChange);
        _repository = Bootstrap.Instance.GameData.OreStackRepository;
        _repository.OnOreAdd += OnOreAdd;
    }

    public override void OnComplete()
    {
        if (_repository is not null) _repository.OnOreAdd -= OnOreAdd;
        _repository = null;
        _collectedCount = 0;
        base.OnComplete();
    }

    private void OnOreAdd(IStackHolder holder, Ore ore)
    {
        if (holder is not Player) return;
        _collectedCount++;
        // Stays last, since it may run OnComplete and reset the count.
        NotifyStateChange();
    }
}
