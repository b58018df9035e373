/*
 * Ties a particle system to the EffectType that requests it; ParticleEffectsHandler takes the
 * first entry of a type, and its Play returns false when Effect is null.
 */
using Ingot.Engine;
using Ingot.Engine.Rendering;

namespace Ingot.Game.Presentation;

[Serializable]
public sealed class ParticleEffect
{
    [Designer(Required = true)] private ParticleSystem? _effect = null;
    [Designer(Required = true)] private EffectType _effectType = EffectType.Upgrade_Player;

    private ParticleEffect() { }

    public ParticleEffect(ParticleSystem effect, EffectType effectType)
    {
        _effect = effect;
        _effectType = effectType;
    }

    public ParticleSystem? Effect => _effect;
    public EffectType EffectType => _effectType;
}
