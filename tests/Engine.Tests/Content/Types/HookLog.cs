namespace Ingot.Engine.Tests.Content.Types;

/// <summary>A world service the probes write their hook calls to.</summary>
public sealed class HookLog
{
    public List<string> Entries { get; } = [];
}
