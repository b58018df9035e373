/*
 * Supplies the skin's animator to the speed easing inherited from MovementEntity, and reads
 * carrying capacity and the input lock from run-wide state on each access instead of storing them.
 */
using System.Diagnostics.CodeAnalysis;
using Ingot.Engine;
using Ingot.Engine.Animation;
using Ingot.Engine.Physics;
using Ingot.Game.Mining;
using Quorix;

namespace Ingot.Game.Players;

/// <summary>A character that carries a stack on its back and is steered by the player.</summary>
public abstract class PlayerBase : MovementEntity, IStackHolder
{
    [Designer] private PlayerSkin? _skin;
    [Designer] private Transform? _stackParent;

    public PlayerSkin? Skin { get => _skin; set => _skin = value; }
    /// <summary>
    /// Null without a skin, in which case the inherited per-frame speed update does nothing.
    /// </summary>
    public override Animator? Animator => _skin?.Animator;

    public virtual int StackCapacity =>
        Bootstrap.Instance.PlayerData.PlayerUpgradeStorage.Characteristics[CharacteristicID.Player_Bag_Capacity].IntValue;

    public virtual Transform? StackParent { get => _stackParent; set => _stackParent = value; }
    public abstract CharacterController? CharacterController { get; }

    [SuppressMessage("Performance", "CA1822", Justification = "A state of the character, read through its instance.")]
    public bool ControlBlocked => Bootstrap.Instance.GameData.UserInput.InputLocked;

    protected override void OnEnable()
    {
        // CharacterRig scales its stride by this weight: 1 gives the full stride, 0 the calm share
        // (0.7 by default). Without an animator or config the weight is left alone.
        if (Animator is { } animator && CharacterAnimationConfig is { } config)
            animator.SetLayerWeight(config.PlayerMovementLayerIndex, 1f);
    }
}
