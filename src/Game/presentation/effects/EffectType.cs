/*
 * Keys by which ParticleEffectsHandler picks the particle effect to play.
 */
namespace Ingot.Game.Presentation;

public enum EffectType
{
    Actor_Skin_Change = 50,
    Shoot_Blood = 100,
    Upgrade_Player = 150,
}
