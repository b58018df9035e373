namespace Ingot.Game.Missions;

/// <summary>
/// What a mission asks for. A condition listens to one gameplay event between <see cref="OnBegin"/> and
/// <see cref="OnComplete"/> and tells its mission after every counted event. The same object serves every occurrence
/// of its preset, so it resets its counters when it completes.
/// </summary>
public abstract class MissionCondition
{
    private int _conditionRepeatIndex;
    private Action? _onStateChange;

    public event Action? OnStateChangeEvent { add => _onStateChange += value; remove => _onStateChange -= value; }

    public int ConditionRepeatIndex => _conditionRepeatIndex;

    public void IncrementRepeatIndex() => _conditionRepeatIndex++;

    public abstract void RefreshRepeatIndex();

    public virtual string GetDescription() => "";

    public virtual bool IsAvailable() => true;

    /// <summary>How many times the goal was reached over the player's history.</summary>
    public virtual int CompleteCount() => 0;

    public abstract bool IsComplete();

    /// <summary>The shown progress: the counted value kept within 0..target, as the description shows it.</summary>
    public abstract (int current, int target) GetProgress();

    /// <summary>
    /// Takes up the count an earlier run saved for this mission, short of the target, so the mission resumes
    /// unfinished; conditions that do not count (a single step, an upgrade) have nothing to take up.
    /// </summary>
    public virtual void Resume(int progress) { }

    /// <summary>Remembers the callback, subscribes to the condition's event and takes any starting value.</summary>
    public virtual void OnBegin(Action onStateChange) => _onStateChange = onStateChange;

    /// <summary>Unsubscribes, forgets the callback and resets the counters.</summary>
    public virtual void OnComplete() => _onStateChange = null;

    /// <summary>Tells the mission that something was counted.</summary>
    protected void NotifyStateChange() => _onStateChange?.Invoke();

    /// <summary>The shown count: the counted value kept within 0..target.</summary>
    protected static int Clamped(int count, int target) => Math.Clamp(count, 0, Math.Max(target, 0));

    /// <summary>A saved count made safe to resume from: within 0..target - 1.</summary>
    protected static int Resumable(int progress, int target) => Math.Clamp(progress, 0, Math.Max(target - 1, 0));
}
