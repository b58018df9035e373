using Ingot.Game.Forge;
using Quorix;

namespace Ingot.Game.Missions;

/// <summary>Pays its money and grants a recipe, which then waits to be claimed at the recipe unlock point.</summary>
public sealed class SwordRecipeReward : MoneyMissionReward
{
    private readonly SwordType _swordType;

    public SwordRecipeReward(int money, SwordType swordType) : base(money) => _swordType = swordType;

    public SwordType SwordType => _swordType;

    /// <summary>A recipe already unlocked or already waiting is left as it is; only the money is paid then.</summary>
    public override void Claim(object? param)
    {
        base.Claim(param);
        Bootstrap.Instance.PlayerData.SwordCreationData.AddToWaitingToUnlockRecipe(_swordType);
    }
}
