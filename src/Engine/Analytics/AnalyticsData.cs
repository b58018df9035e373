namespace Ingot.Engine.Analytics;

/// <summary>The key-value parameters of one analytics event, in the order they were added.</summary>
public sealed class AnalyticsData
{
    private readonly List<KeyValuePair<string, string>> values = [];

    public IReadOnlyList<KeyValuePair<string, string>> Values => values;

    public void Add(string key, string value) => values.Add(new(key, value));
}
