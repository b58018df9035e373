namespace Ingot.Engine.Analytics;

/// <summary>Where analytics events go. A world without one records nothing.</summary>
public interface IAnalyticsSink
{
    /// <summary>Records the event; returns false when it was not recorded (switched off, or the store failed).</summary>
    bool Record(string eventName, AnalyticsData? data);
}
