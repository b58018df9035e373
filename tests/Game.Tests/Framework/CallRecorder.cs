namespace Ingot.Game.Tests.Framework;

/// <summary>The calls seen by the probes of one scene, in order.</summary>
public sealed class CallRecorder
{
    public List<string> Calls { get; } = [];

    public void Add(string call) => Calls.Add(call);

    public IEnumerable<string> Of(string hook) => Calls.Where(c => c.EndsWith("." + hook, StringComparison.Ordinal));

    public void Clear() => Calls.Clear();
}
