using Ingot.Engine;
using Ingot.Engine.Content;
using Quorix;

namespace Ingot.Game.Presentation;

/// <summary>
/// Every sound's recipe and playing rules, how far positional sounds carry, and the pace of the footsteps and the
/// coin runs.
/// </summary>
public sealed class SoundConfig : Asset, ISingleConfig
{
    /// <summary>Every sound is synthesised once, at start.</summary>
    protected override bool ReloadsLive => false;

    [Designer(Required = true)] private Dictionary<SoundId, SoundRecipe> _recipes = [];
    /// <summary>Within this distance of the camera's focus a positional sound plays at full volume; it halves at twice the distance.</summary>
    [Designer(Required = true)] private float _fullVolumeDistance;
    /// <summary>How far to the side a sound at the screen's edge is panned (0 to 1).</summary>
    [Designer(Required = true)] private float _panWidth;
    /// <summary>Metres walked per footstep.</summary>
    [Designer(Required = true)] private float _strideLength;
    /// <summary>Each coin reaching the wallet within this many seconds of the last plays a step higher.</summary>
    [Designer(Required = true)] private float _coinRunWindow;
    [Designer(Required = true)] private float _coinRunStep;
    [Designer(Required = true)] private int _coinRunSteps;
    /// <summary>Each ore piece up the column plays this fraction higher than the one below.</summary>
    [Designer(Required = true)] private float _stackPitchStep;
    /// <summary>The pot's simmer is heard within this distance of the player.</summary>
    [Designer(Required = true)] private float _simmerDistance;
    /// <summary>The drill loop's pitch per unit of the drill speed upgrade above its first level.</summary>
    [Designer(Required = true)] private float _drillPitchPerSpeed;
    /// <summary>The drill loop's volume while it runs without biting into ore.</summary>
    [Designer(Required = true)] private float _drillIdleVolume;
    /// <summary>Seconds between the drill's bites while it grinds a zone.</summary>
    [Designer(Required = true)] private float _biteInterval;
    /// <summary>Seconds between the sizzles while poured metal lands on the mould.</summary>
    [Designer(Required = true)] private float _sizzleInterval;

    public IReadOnlyDictionary<SoundId, SoundRecipe> Recipes => _recipes;
    public float FullVolumeDistance => _fullVolumeDistance;
    public float PanWidth => _panWidth;
    public float StrideLength => _strideLength;
    public float CoinRunWindow => _coinRunWindow;
    public float CoinRunStep => _coinRunStep;
    public int CoinRunSteps => _coinRunSteps;
    public float StackPitchStep => _stackPitchStep;
    public float SimmerDistance => _simmerDistance;
    public float DrillPitchPerSpeed => _drillPitchPerSpeed;
    public float DrillIdleVolume => _drillIdleVolume;
    public float BiteInterval => _biteInterval;
    public float SizzleInterval => _sizzleInterval;

    protected override void OnLoaded()
    {
        foreach (var id in Enum.GetValues<SoundId>())
            if (id != SoundId.Music && !_recipes.ContainsKey(id)) throw new AssetFieldException(nameof(_recipes), $"no recipe for the sound '{id}'");
        foreach (var (id, recipe) in _recipes)
        {
            if (id == SoundId.Music) throw new AssetFieldException(nameof(_recipes), "the music is written by the music config, not by a recipe");
            if (recipe.Layers.Count == 0 || recipe.Layers.Any(l => !(l.Duration > 0f)))
                throw new AssetFieldException(nameof(_recipes), $"the sound '{id}' needs at least one layer, each with a duration above 0");
        }
    }
}
