using Ingot.Engine;
using Ingot.Engine.Rendering;
using Ingot.Game.Players;

namespace Ingot.Game.Upgrades;

/// <summary>
/// How one station shows its upgrade level: a part that grows by a share of its size per level, smoke that comes
/// thicker and faster by a share per level, and extra pieces, the first shown from level 2, the next from level 3.
/// </summary>
public sealed class StationGrowth
{
    [Designer(Required = true)] private CharacteristicID _characteristicID;
    [Designer] private Transform? _grown;
    [Designer(Min = 0, Max = 1)] private float _scalePerLevel;
    [Designer] private ParticleSystem? _smoke;
    [Designer(Min = 0, Max = 2)] private float _smokePerLevel;
    [Designer] private SceneObject[] _extras = [];

    public CharacteristicID CharacteristicID => _characteristicID;
    public Transform? Grown => _grown;
    public ParticleSystem? Smoke => _smoke;
    public IReadOnlyList<SceneObject> Extras => _extras;

    /// <summary>The factor on the grown part's size at <paramref name="level"/>.</summary>
    public float ScaleAt(int level) => 1f + _scalePerLevel * Math.Max(level - 1, 0);

    /// <summary>The factor on the smoke's rate and speed at <paramref name="level"/>.</summary>
    public float SmokeAt(int level) => 1f + _smokePerLevel * Math.Max(level - 1, 0);
}
