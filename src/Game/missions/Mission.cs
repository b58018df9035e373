namespace Ingot.Game.Missions;

/// <summary>
/// The active goal: its condition counts from the moment the mission is made; when the condition is met (or the
/// mission is completed by force) the condition stops counting and the completion callback runs once.
/// </summary>
public sealed class Mission
{
    private Action? _onStateChange;
    private Action? _onComplete;

    public Mission(MissionPreset preset, Action? onStateChange, Action? onComplete)
    {
        Preset = preset;
        _onStateChange = onStateChange;
        _onComplete = onComplete;
        preset.Condition.OnBegin(OnStateChange);
    }

    public event Action? OnStateChangeEvent { add => _onStateChange += value; remove => _onStateChange -= value; }
    public event Action? OnCompleteEvent { add => _onComplete += value; remove => _onComplete -= value; }

    public MissionPreset Preset { get; set; }

    /// <summary>True once the condition was met or the mission was completed by force.</summary>
    public bool IsCompleted { get; private set; }

    /// <summary>The condition counted something: the view refreshes first, so it shows the final count, then a met condition completes the mission.</summary>
    public void OnStateChange()
    {
        if (IsCompleted) return;
        _onStateChange?.Invoke();
        if (!Preset.Condition.IsComplete()) return;
        Complete();
    }

    public void CompleteForced()
    {
        if (IsCompleted) return;
        Complete();
    }

    public void ClaimReward(object? param) => Preset.Reward.Claim(param);

    private void Complete()
    {
        IsCompleted = true;
        Preset.Condition.OnComplete();
        var onComplete = _onComplete;
        _onStateChange = null;
        _onComplete = null;
        onComplete?.Invoke();
    }
}
