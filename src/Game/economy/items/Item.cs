using System.Diagnostics.CodeAnalysis;
using Ingot.Engine;
using Ingot.Engine.Logging;
using MessagePack;

namespace Ingot.Game.Economy;

/// <summary>
/// A count of one item kind. The ID and count are saved (and set by designers for recipe amounts); the config is bound
/// again after loading. Two items are of one kind when their IDs match, the config's ID taking precedence.
/// </summary>
[MessagePackObject(AllowPrivate = true)]
[Serializable]
public sealed partial class Item
{
    [Key("id"), Designer] private string id = "";
    [Key("count"), Designer] private float count;

    [SerializationConstructor]
    public Item() { }

    public Item(ItemConfig config) => SetConfig(config);

    public Item(ItemConfig config, float count)
    {
        SetConfig(config);
        this.count = count;
    }

    public event Action<float>? OnValueChanged;

    [SuppressMessage("Usage", "CA2235", Justification = "Serializable marks what a template copy deep-copies; the config is an asset shared by reference, and no formatter of the runtime writes items.")]
    [IgnoreMember] public ItemConfig? Config { get; private set; }
    [IgnoreMember] public float Count => count;

    [IgnoreMember]
    public string Id
    {
        get
        {
            if (Config is not null && id != Config.Id) id = Config.Id;
            return id;
        }
    }

    public void SetConfig(ItemConfig config)
    {
        Config = config;
        id = config.Id;
    }

    /// <summary>Adds, clamped into [0, max] when the kind has a maximum.</summary>
    public void Add(float value)
    {
        count += value;
        if (Config is { HasMaxValue: true }) count = Math.Clamp(count, 0f, Config.MaxValue);
        OnValueChanged?.Invoke(count);
    }

    public void Add(Item item)
    {
        if (IsTheSameItemType(item)) Add(item.Count);
    }

    public void Subtract(float value)
    {
        if (value <= count)
        {
            count = Math.Clamp(count - value, 0f, float.MaxValue);
            OnValueChanged?.Invoke(count);
            return;
        }
        Log.Error("You are trying to Subtract count that is bigger than count of this item. Consider using CompareCount() " +
                  "method before any Subtract operations. This ussue adressed to the item with id: <color=orange>" + Id + "</color>");
    }

    public void Subtract(Item item)
    {
        if (IsTheSameItemType(item)) Subtract(item.Count);
    }

    public bool CompareCount(float value) => value <= count;

    public bool CompareCount(Item item) => IsTheSameItemType(item) && item.Count <= count;

    public bool IsTheSameItemType(Item item)
    {
        if (Id == item.Id) return true;
        Log.Error("You are trying to make math operation between two items with different type.<color=orange>" + Id +
                  "</color> and <color=orange>" + item.Id + "</color>");
        return false;
    }
}
