using System.Numerics;
using Ingot.Engine;

namespace Ingot.Game.Presentation;

/// <summary>A character's named particle effects, played on demand.</summary>
public sealed class ParticleEffectsHandler : Behaviour
{
    [Designer] private ParticleEffect[] _particleEffects = [];

    public ParticleEffect? Get(EffectType effectType) => _particleEffects.FirstOrDefault(e => e.EffectType == effectType);

    /// <summary>Plays the first effect of the type, moved to <paramref name="pose"/> when one is given.</summary>
    public bool Play(EffectType effectType, (Vector3 position, Quaternion rotation)? pose = null,
        Action<ParticleEffect>? additionalPreprocces = null, Action<ParticleEffect>? additionalPostproccess = null)
    {
        if (Get(effectType) is not { Effect: { } system } effect) return false;
        if (pose is { } p)
        {
            system.Transform.Position = p.position;
            system.Transform.Rotation = p.rotation;
        }
        additionalPreprocces?.Invoke(effect);
        system.Play();
        additionalPostproccess?.Invoke(effect);
        return true;
    }
}
