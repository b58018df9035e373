using System.Numerics;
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
    private Vector3 _baseScale;
    private float _baseRate;
    private Vector2 _baseSpeed;

    public CharacteristicID CharacteristicID => _characteristicID;

    /// <summary>Takes the scene's sizes and rates as those of level 1.</summary>
    public void Begin()
    {
        if (_grown is not null) _baseScale = _grown.LocalScale;
        if (_smoke is null) return;
        _baseRate = _smoke.emissionRate;
        _baseSpeed = _smoke.startSpeed;
    }

    public void Show(int level)
    {
        var steps = Math.Max(level - 1, 0);
        if (_grown is not null) _grown.LocalScale = _baseScale * (1f + _scalePerLevel * steps);
        if (_smoke is not null)
        {
            var factor = 1f + _smokePerLevel * steps;
            _smoke.emissionRate = _baseRate * factor;
            _smoke.startSpeed = _baseSpeed * factor;
        }
        for (var i = 0; i < _extras.Length; i++) _extras[i].SetActive(level >= i + 2);
    }
}
