using Ingot.Game.Players;

namespace Ingot.Game.Shop;

/// <summary>The run style of a walking character that is or is not carrying something.</summary>
internal static class CharacterAnimation
{
    public static void SetRunType(MovementEntity entity, bool carrying)
    {
        if (entity.Animator is not { } animator || entity.CharacterAnimationConfig is not { } config) return;
        animator.SetInteger(config.RunTypeParameterHash, carrying ? config.DefaultRunWithStack : config.DefaultRunType);
    }
}
