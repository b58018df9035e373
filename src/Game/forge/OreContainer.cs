using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Ingot.Engine;
using Ingot.Engine.Rendering;
using Ingot.Game.Mechanics;
using Ingot.Game.Mining;
using Ingot.Game.Players;
using Quorix;

namespace Ingot.Game.Forge;

/// <summary>
/// The melting pot: the thrown ore pieces in order of arrival (the last is the newest), kept hidden inside; the heap
/// whose height shows the fill; and the parts the casting animates: the pouring vessel, the pot body and the molten
/// metal. Thrown ore belongs to no wallet or storage: this list is the only store of smelted ore.
/// </summary>
public sealed class OreContainer : Behaviour
{
    public const float MAX_SIZE_ORE_COUNT = 12f;

    [Designer(Required = true)] private PlayerTriggerBehaviour? _playerTrigger;
    [Designer(Required = true)] private Transform? _oreTransform;
    [Designer(Required = true)] private Transform? _containerPoint;
    [Designer(Required = true)] private Transform? _pot;
    [Designer(Required = true)] private Transform? _liquid;
    [Designer(Required = true, Min = 0, Max = 100)] private float _minSize;
    [Designer(Required = true, Min = 0, Max = 100)] private float _maxSize = 1f;
    [Designer] private ParticleSystem? _lightEffect;
    [Designer] private SceneObject? _newRecipeUnlockIcon;
    private readonly List<Ore> _ores = [];

    /// <summary>Raised after every change of the ore list.</summary>
    public event Action<OreContainer>? OnStateChange;

    public TriggerEventTransmitter<OreContainer> Trigger { get; private set; } = null!;
    /// <summary>Where the vessel stood when the pot was created; the casting flies it back there.</summary>
    public Vector3 StartContainerPosition { get; set; }

    public SceneObject? NewRecipeUnlockIcon => _newRecipeUnlockIcon;
    public ParticleSystem? LightEffect => _lightEffect;
    public Transform? ContainerPoint => _containerPoint;
    public Transform? Pot => _pot;
    public Transform? Liquid => _liquid;
    public Transform? OreTransform => _oreTransform;
    public int OreCount => _ores.Count;
    /// <summary>The most pieces the pot holds (its upgradable capacity); the thrower stops when it is full.</summary>
    [SuppressMessage("Performance", "CA1822", Justification = "The capacity is the pot's own, read through its world's upgrade levels.")]
    public int Capacity =>
        Math.Max(1, Bootstrap.Instance.PlayerData.PlayerUpgradeStorage.Characteristics[CharacteristicID.Pot_Capacity].IntValue);
    public IReadOnlyList<Ore> Ores => _ores;

    protected override void Awake()
    {
        _liquid?.SceneObject.SetActive(false);
        if (_containerPoint is not null) StartContainerPosition = _containerPoint.Position;
        var trigger = _playerTrigger ?? throw new InvalidOperationException($"The pot '{SceneObject.Path}' has no player trigger.");
        Trigger = new TriggerEventTransmitter<OreContainer>(trigger, this);
        RefreshVisualOreSize();
    }

    /// <summary>Takes a piece in: it is kept, hidden, as the newest.</summary>
    public void AddOre(Ore ore)
    {
        _ores.Add(ore);
        ore.SceneObject.SetActive(false);
        RefreshVisualOreSize();
        OnStateChange?.Invoke(this);
    }

    /// <summary>Takes many pieces in at once (a restart's ore): each kept, hidden, in order; one refresh and one announcement.</summary>
    public void AddOres(IEnumerable<Ore> ores)
    {
        foreach (var ore in ores)
        {
            _ores.Add(ore);
            ore.SceneObject.SetActive(false);
        }
        RefreshVisualOreSize();
        OnStateChange?.Invoke(this);
    }

    /// <summary>Destroys the <paramref name="count"/> newest pieces (clamped to what the pot holds); announces the change even when none go.</summary>
    public void ExtractOre(int count)
    {
        count = Math.Clamp(count, 0, _ores.Count);
        for (var i = 0; i < count; i++)
        {
            var ore = _ores[^1];
            _ores.RemoveAt(_ores.Count - 1);
            ore.World?.Destroy(ore.SceneObject);
        }
        RefreshVisualOreSize();
        OnStateChange?.Invoke(this);
    }

    /// <summary>The sum of the ore prices of the <paramref name="count"/> newest pieces (clamped to what the pot holds).</summary>
    public int NewestPriceSum(int count)
    {
        var sum = 0;
        for (var i = _ores.Count - 1; i >= Math.Max(_ores.Count - count, 0); i--) sum += _ores[i].Price;
        return sum;
    }

    /// <summary>The highest ore type among the <paramref name="count"/> newest pieces; the lowest type when there are none.</summary>
    public OreType HighestOreType(int count)
    {
        var highest = (OreType)0;
        for (var i = _ores.Count - 1; i >= Math.Max(_ores.Count - count, 0); i--)
            if (_ores[i].Identifier > highest) highest = _ores[i].Identifier;
        return highest;
    }

    /// <summary>The heap's height follows the piece count up to 12; an empty pot hides it.</summary>
    public void RefreshVisualOreSize()
    {
        if (_oreTransform is null) return;
        var fill = MathF.Min(_ores.Count, MAX_SIZE_ORE_COUNT) / MAX_SIZE_ORE_COUNT;
        _oreTransform.LocalScale = _oreTransform.LocalScale with { Y = _minSize + (_maxSize - _minSize) * fill };
        _oreTransform.SceneObject.SetActive(_ores.Count > 0);
    }
}
