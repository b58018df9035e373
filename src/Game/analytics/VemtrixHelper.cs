using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text;
using Ingot.Engine;
using Ingot.Engine.Analytics;
using Ingot.Engine.Logging;

namespace Ingot.Game.Analytics;

/// <summary>
/// The bridge to the analytics store: converts names and parameters to lower snake case, builds the key-value
/// data, writes a readable log line for what it records, and records the event in the world's analytics sink.
/// Without a sink (analytics switched off) nothing is recorded and nothing is logged.
/// </summary>
public sealed class VemtrixHelper : Behaviour
{
    [Designer] private bool _logs = true;
    private int? _levelEvent;

    /// <summary>The scene's bridge; one is created in the current world on first use when the scene has none.</summary>
    public static VemtrixHelper Instance
    {
        get
        {
            var world = World.Current;
            if (world.TryGetService<VemtrixHelper>() is { IsDestroyed: false } live) return live;
            var helper = world.FindFirst<VemtrixHelper>() ?? world.CreateObject(nameof(VemtrixHelper)).AddComponent<VemtrixHelper>();
            world.AddService(helper);
            return helper;
        }
    }

    public bool Logs { get => _logs; set => _logs = value; }

    protected override void Awake() => World!.AddService(this);

    protected override void OnDestroy() => World?.RemoveService(this);

    public void CustomEvent(string eventName, (string Key, object Value)? data1 = null, (string Key, object Value)? data2 = null, (string Key, object Value)? data3 = null)
    {
        var name = StringConverter(eventName);
        Send(name, name, data1, data2, data3);
    }

    public void LevelStart(int level, (string Key, object Value)? data1 = null, (string Key, object Value)? data2 = null, (string Key, object Value)? data3 = null)
    {
        _levelEvent = level;
        SendLevel("progression_start", data1, data2, data3);
    }

    public void LevelComplete((string Key, object Value)? data1 = null, (string Key, object Value)? data2 = null, (string Key, object Value)? data3 = null) =>
        SendLevel("progression_complete", data1, data2, data3);

    public void LevelFailed((string Key, object Value)? data1 = null, (string Key, object Value)? data2 = null, (string Key, object Value)? data3 = null) =>
        SendLevel("progression_failed", data1, data2, data3);

    /// <summary>The converted key-value data of the present pairs, in order.</summary>
    [SuppressMessage("Performance", "CA1822", Justification = "The helper's operation that builds an event's data, beside the ones that send events.")]
    public AnalyticsData DataCreator(string eventName, (string Key, object Value)? data1, (string Key, object Value)? data2, (string Key, object Value)? data3) =>
        BuildAll(eventName, [data1, data2, data3], out _);

    /// <summary>Lower snake case: each capital becomes "_" and its small letter, spaces become "_", doubled "_" are merged, leading "_" dropped.</summary>
    public static string StringConverter(object? input)
    {
        var text = Convert.ToString(input, CultureInfo.InvariantCulture) ?? "";
        var output = new StringBuilder(text.Length + 8);
        foreach (var c in text)
        {
            if (char.IsUpper(c)) output.Append('_').Append(char.ToLowerInvariant(c));
            else output.Append(c);
        }
        var result = output.ToString().Replace(' ', '_').Replace("__", "_");
        var start = 0;
        while (start < result.Length && result[start] == '_') start++;
        return result[start..];
    }

    private void SendLevel(string logName, (string Key, object Value)? data1, (string Key, object Value)? data2, (string Key, object Value)? data3)
    {
        var level = _levelEvent ?? 0;
        Send(logName, logName, ("level", level), data1, data2, data3);
    }

    private void Send(string eventName, string logName, params (string Key, object Value)?[] pairs)
    {
        var sink = World?.TryGetService<IAnalyticsSink>() ?? World.Current?.TryGetService<IAnalyticsSink>();
        var data = BuildAll(logName, pairs, out var logText);
        // Every present pair is sent; an event without pairs is sent without data.
        if (sink is null || !sink.Record(eventName, data.Values.Count > 0 ? data : null)) return;
        if (_logs) Log.Info(logText);
    }

    private static AnalyticsData BuildAll(string eventName, (string Key, object Value)?[] pairs, out string logText)
    {
        var data = new AnalyticsData();
        var log = new StringBuilder("=== VemtrixSDK: ").Append(eventName).Append('\n');
        foreach (var pair in pairs)
        {
            if (pair is not { } present) continue;
            var key = StringConverter(present.Key);
            var value = StringConverter(present.Value);
            data.Add(key, value);
            log.Append(key).Append(" = ").Append(value).Append('\n');
        }
        logText = log.ToString().TrimEnd('\n');
        return data;
    }
}
