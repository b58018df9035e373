using Ingot.Game.Economy;

namespace Ingot.Game.Tests.Economy;

/// <summary>Records every event of a storage in the order raised, e.g. "remove -3", "end", "change", "state".</summary>
internal sealed class StorageEventLog
{
    public StorageEventLog(ResourceStorage storage)
    {
        storage.OnResourceAdd += v => Events.Add($"add {v}");
        storage.OnResourceRemove += v => Events.Add($"remove {v}");
        storage.OnResourceEnd += () => Events.Add("end");
        storage.OnResourceChange += () => Events.Add("change");
        storage.OnStateChange += () => Events.Add("state");
        storage.OnCapacityChange += () => Events.Add("capacity");
    }

    public List<string> Events { get; } = [];
}
