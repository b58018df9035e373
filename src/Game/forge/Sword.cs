using System.Numerics;
using Ingot.Engine;
using Ingot.Engine.Rendering;
using Ingot.Game.Mechanics;
using Ingot.Game.Mining;
using Ingot.Game.Presentation;
using Quorix;

namespace Ingot.Game.Forge;

/// <summary>
/// A weapon. On a template it is the recipe: the ore pieces one weapon consumes, its name, the seconds of an
/// automatic casting and the factors on the money of a weapon cast by hand or automatically. On an instance it also
/// carries how it was made and the money it sells for.
/// </summary>
public sealed class Sword : Behaviour, IStackable<SwordType>
{
    [Designer(Required = true)] private SwordType _swordType;
    [Designer(Required = true)] private ModelIcon? _icon;
    [Designer(Required = true, Min = 0, Max = 1000000)] private int _price;
    [Designer(Required = true)] private string _name = "";
    [Designer(Required = true, Min = 1, Max = 3600)] private int _autoCreationDuration;
    [Designer(Required = true, Min = 0, Max = 1000)] private float _manualCreationMultiplier = 1f;
    /// <summary>Factor on the money of an automatically cast weapon; rising from recipe to recipe, so a later recipe pays more per ore.</summary>
    [Designer(Required = true, Min = 0, Max = 1000)] private float _autoCreationMultiplier = 1f;
    [Designer(Required = true, Min = 0.001, Max = 100)] private Vector3 _localScale = Vector3.One;
    private MeshRenderer? _meshRenderer;

    public SwordType Identifier => _swordType;
    public SwordType SwordType => _swordType;
    public ModelIcon? DefaultIcon => _icon;
    public int Price => _price;
    public new string Name => _name;
    public int AutoCreationDuration => _autoCreationDuration;
    public float ManualCreationMultiplier => _manualCreationMultiplier;
    public float AutoCreationMultiplier => _autoCreationMultiplier;
    public Vector3 LocalScale => _localScale;

    /// <summary>The money the weapon sells for; set by the casting.</summary>
    public int CommonMoneyPrice { get; set; }
    public SwordCreationType CreationType { get; private set; }
    /// <summary>The ore type whose look the weapon has (<see cref="SetViewPreset"/>).</summary>
    public OreType Look { get; private set; }
    /// <summary>The kinds of the pot's ore the casting turned into this weapon, oldest first; empty for a weapon not cast from the pot.</summary>
    public IReadOnlyList<OreType> CastOre { get; private set; } = [];

    public Pose OriginLocalPose { get; set; }
    public Pose OriginWorldPose { get; set; }
    public bool AnimationBlocked { get; set; }

    /// <summary>The first mesh renderer among the weapon's children, inactive ones included.</summary>
    public MeshRenderer? MeshRenderer => _meshRenderer ??= GetComponentInChildren<MeshRenderer>(includeInactive: true);

    protected override void Awake() => _meshRenderer ??= GetComponentInChildren<MeshRenderer>(includeInactive: true);

    public void SetCreationType(SwordCreationType creationType) => CreationType = creationType;

    public void SetCastOre(IReadOnlyList<OreType> ore) => CastOre = ore;

    /// <summary>The money one weapon of this recipe sells for, cast the given way from ore worth <paramref name="orePriceSum"/>.</summary>
    public int MoneyPrice(SwordCreationType creationType, int orePriceSum) => MathExtensions.ToInt(
        (creationType == SwordCreationType.Manual ? _manualCreationMultiplier : _autoCreationMultiplier) * orePriceSum);

    /// <summary>Gives the weapon the look of a casting whose highest ore type is <paramref name="oreType"/>.</summary>
    public void SetViewPreset(OreType oreType)
    {
        Look = oreType;
        var materials = ConfigsRepository.FindConfig<SwordConfig>()?.SwordMaterials;
        if (MeshRenderer is { } renderer && materials is not null && (int)oreType < materials.Count)
            renderer.SharedMaterial = materials[(int)oreType];
    }
}
