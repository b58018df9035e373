namespace Ingot.Engine.Tests.Content.Types;

/// <summary>A component with required designer fields: a reference and a tuning number.</summary>
public sealed class Gauge : Behaviour
{
    [Designer(Required = true)] private Probe? source = null;
    [Designer(Required = true)] private float limit = 0f;
    [Designer] private int optional = 0;

    public Probe? Source => source;
    public float Limit => limit;
    public int Optional => optional;
}
