/*
 * Turns each event into one line of text, with the bare name when data is null, and reports it as
 * recorded, which VemtrixHelper needs before it logs.
 */
using Ingot.Engine.Analytics;

namespace Ingot.Game.Tests.Analytics;

/// <summary>Keeps every recorded event as "name key=value ...".</summary>
public sealed class CapturingAnalyticsSink : IAnalyticsSink
{
    public List<string> Events { get; } = [];

    public bool Record(string eventName, AnalyticsData? data)
    {
        var pairs = data?.Values.Select(p => $" {p.Key}={p.Value}") ?? [];
        Events.Add(eventName + string.Concat(pairs));
        return true;
    }
}
