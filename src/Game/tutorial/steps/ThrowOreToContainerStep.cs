using Ingot.Game.Forge;
using Ingot.Game.Mining;

namespace Ingot.Game.Tutorial;

/// <summary>
/// Leads the player to the melting pot and holds them there until the carried ore has flown in; completes at once
/// when the player carries none. Taken up after a restart, it also passes at once when the pot already pays for a
/// casting: ore picked up after the throw must not keep the selection point shut.
/// </summary>
public sealed class ThrowOreToContainerStep : TutorialStep
{
    private OreContainer _oreContainer = null!;

    public override void OnBegin()
    {
        if (GameData.OreStackRepository.GetOresCount(Player) == 0 || (Resumed && Quorix.Bootstrap.Instance.GetSystem<SwordSelector>().AnySwordAvailable()))
        {
            Complete();
            return;
        }
        _oreContainer = System.World!.FindFirst<OreContainer>()
            ?? throw new InvalidOperationException("The tutorial leads to the melting pot, but the scene has no OreContainer.");
        _oreContainer.Trigger.OnEnter += OnEnter;
        _oreContainer.LightEffect?.Play();
        Pointer?.SetTarget(_oreContainer.Trigger.Trigger.Transform.Position);
    }

    private void OnEnter(OreContainer container)
    {
        _oreContainer.Trigger.OnEnter -= OnEnter;
        GameData.UserInput.ChangeInputLock(true);
        GameData.OreStackRepository.OnOreStateChange += OnOreStateChange;
        // The count may already be zero on entry, with no ore event left to come, so it is checked
        // once directly; otherwise the input could stay locked.
        CheckEmpty();
    }

    private void OnOreStateChange(IStackHolder holder, Ore ore) => CheckEmpty();

    private void CheckEmpty()
    {
        if (GameData.OreStackRepository.GetOresCount(Player) > 0) return;
        _oreContainer.LightEffect?.Stop();
        GameData.UserInput.ChangeInputLock(false);
        // Unsubscribed before Complete, so a later ore change cannot complete the step again.
        GameData.OreStackRepository.OnOreStateChange -= OnOreStateChange;
        Pointer?.SetTarget(null);
        Complete();
    }
}
