/*
 * Measures a casting mission by listening to the player's SwordCreationData between OnBegin and
 * OnComplete. Castings of another kind are ignored; a matching one adds its whole batch and
 * notifies the Mission, which may call OnComplete before the notification returns. The running
 * count belongs to the current mission, while CompleteCount reads the stored statistic instead.
 */
using Ingot.Game.Forge;
using Quorix;

namespace Ingot.Game.Missions;

/// <summary>Counts the weapons of one kind cast from the moment the mission begins; one casting may add several.</summary>
public sealed class CreateSwordsCondition : MissionCondition
{
    private readonly int _count;
    private int _createdCount;
    private readonly SwordType _swordType;
    private SwordCreationData? _creationData;

    public CreateSwordsCondition(int count, SwordType swordType)
    {
        _count = count;
        _swordType = swordType;
    }

    public int Count => _count;
    public SwordType SwordType => _swordType;

    public override void RefreshRepeatIndex() { }

    public override string GetDescription() => string.Format("CREATE {0}/{1} {2}S", Clamped(_createdCount, _count), _count, _swordType.ToString().ToUpperInvariant());

    /// <summary>
    /// Whole-number division: 7 castings with a target of 3 give 2. A target of 0 returns 0 instead
    /// of dividing by zero.
    /// </summary>
    public override int CompleteCount() =>
        _count == 0 ? 0 : Bootstrap.Instance.PlayerData.SwordCreationData.GetSwordStatistic(_swordType).CreationsCount / _count;

    /// <summary>
    /// A batch can overshoot: at 4 of 5, a casting of 3 makes 7, which completes the mission and is
    /// shown as 5/5. OnComplete drops the surplus.
    /// </summary>
    public override bool IsComplete() => _createdCount >= _count;

    public override (int current, int target) GetProgress() => (Clamped(_createdCount, _count), _count);

    public override void Resume(int progress) => _createdCount = Resumable(progress, _count);

    public override void OnBegin(Action onStateChange)
    {
        base.OnBegin(onStateChange);
        _creationData = Bootstrap.Instance.PlayerData.SwordCreationData;
        _creationData.OnCreationFinalize += OnCreationFinalize;
    }

    public override void OnComplete()
    {
        if (_creationData is not null) _creationData.OnCreationFinalize -= OnCreationFinalize;
        _creationData = null;
        _createdCount = 0;
        base.OnComplete();
    }

    private void OnCreationFinalize(SwordCreationData.Data data, int createdCount)
    {
        if (data.Sword.SwordType != _swordType) return;
        _createdCount += createdCount;
        NotifyStateChange();
    }
}
