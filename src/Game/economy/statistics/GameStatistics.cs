using MessagePack;
using Ingot.Game.Mechanics;
using Quorix;

namespace Ingot.Game.Economy;

/// <summary>
/// Lifetime counters, saved with the player data. An untouched counter is absent and reads as 0. Listeners are per
/// counter and never saved: after loading they are made again, empty, by the first operation that needs them.
/// </summary>
[MessagePackObject(AllowPrivate = true)]
public sealed partial class GameStatistics
{
    [Key("gameStatistics")] [SavedRange(0, int.MaxValue)] private Dictionary<GameStatisticType, int> _gameStatistics = [];
    [IgnoreMember] private Dictionary<GameStatisticType, ActionHolder<GameStatisticType, int>>? _statisticsChangeEvents = [];

    [SerializationConstructor]
    public GameStatistics() { }

    [InitConstructorConfig]
    public GameStatistics(ISingleConfig? config) { }

    /// <summary>Moves a counter by <paramref name="delta"/>, never below 0 nor past int.MaxValue, then tells its listeners the new value.</summary>
    public void ChangeStatistic(GameStatisticType gameStatisticType, int delta)
    {
        var events = Events();
        var value = (int)Math.Clamp((long)_gameStatistics.GetValueOrDefault(gameStatisticType) + delta, 0, int.MaxValue);
        _gameStatistics[gameStatisticType] = value;
        if (events.TryGetValue(gameStatisticType, out var holder)) holder.Invoke(gameStatisticType, value);
    }

    public int GetStatisticValue(GameStatisticType gameStatisticType)
    {
        Events();
        if (_gameStatistics.TryGetValue(gameStatisticType, out var value)) return value;
        _gameStatistics[gameStatisticType] = 0;
        return 0;
    }

    /// <summary>The listeners of one counter, made on first request.</summary>
    public ActionHolder<GameStatisticType, int> GetStatisticEvent(GameStatisticType gameStatisticType)
    {
        var events = Events();
        if (!events.TryGetValue(gameStatisticType, out var holder)) events[gameStatisticType] = holder = new ActionHolder<GameStatisticType, int>();
        return holder;
    }

    private Dictionary<GameStatisticType, ActionHolder<GameStatisticType, int>> Events() => _statisticsChangeEvents ??= [];
}
