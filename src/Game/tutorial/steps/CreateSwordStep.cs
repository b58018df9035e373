using Ingot.Engine;
using Ingot.Game.Forge;

namespace Ingot.Game.Tutorial;

/// <summary>
/// Leads the player to the recipe selection point, selects the step's recipe and keeps the player at the forge
/// until a casting of it has finished; the finger hint shows how to pour until the first touch. The player is held
/// only when the recipe is unlocked and the pot can pay for it: otherwise the entry changes nothing and the step
/// waits for the next one. Begun while a casting is already under way (one an earlier run left), it waits for that
/// casting's end instead, holding nothing.
/// </summary>
public sealed class CreateSwordStep : TutorialStep
{
    [Designer] private SwordType _swordType;
    private SwordSelectPoint _swordSelectPoint = null!;
    private SwordSelectScreen _swordSelectScreen = null!;
    private TutorialScreen _tutorialScreen = null!;
    private SwordSelector _swordSelector = null!;

    public override void OnBegin()
    {
        var world = System.World!;
        _swordSelectPoint = world.FindFirst<SwordSelectPoint>(includeInactive: true)
            ?? throw new InvalidOperationException("The casting step leads to the selection point, but the scene has no SwordSelectPoint.");
        _swordSelectScreen = Quorix.UIManager.GetUIScreen<SwordSelectScreen>();
        _tutorialScreen = Quorix.UIManager.GetUIScreen<TutorialScreen>();
        _swordSelector = Quorix.Bootstrap.Instance.GetSystem<SwordSelector>();
        if (PlayerData.SwordCreationData.ActiveCreationData is not null)
        {
            PlayerData.SwordCreationData.OnCreationFinalize += OnRunningCreationFinalize;
            return;
        }
        _swordSelectPoint.Trigger.OnEnter += OnEnter;
        Pointer?.SetTarget(_swordSelectPoint.Transform.Position);
    }

    public override void OnUpdate()
    {
        if (_tutorialScreen.InfinityFinger.ActiveSelf && System.World!.Input.PointerDown) _tutorialScreen.InfinityFinger.SetActive(false);
    }

    private void OnEnter(SwordSelectPoint point)
    {
        if (!PlayerData.SwordCreationData.UnlockedRecipes.Contains(_swordType)) return;
        _swordSelector.SetSelectedSword(_swordType);
        if (_swordSelector.CalculateCreateSwordsCount() == 0) return;

        GameData.UserInput.ChangeInputLock(true);
        _swordSelectPoint.Trigger.OnEnter -= OnEnter;
        Pointer?.SetTarget(null);
        _swordSelectScreen.CloseButton?.SceneObject.SetActive(false);
        PlayerData.SwordCreationData.OnCreationActivate += OnCreationActivate;
        PlayerData.SwordCreationData.OnCreationFinalize += OnCreationFinalize;
    }

    private void OnCreationActivate()
    {
        _tutorialScreen.InfinityFinger.SetActive(true);
        PlayerData.SwordCreationData.OnCreationActivate -= OnCreationActivate;
    }

    private void OnRunningCreationFinalize(SwordCreationData.Data data, int count)
    {
        PlayerData.SwordCreationData.OnCreationFinalize -= OnRunningCreationFinalize;
        Complete();
    }

    private void OnCreationFinalize(SwordCreationData.Data data, int count)
    {
        PlayerData.SwordCreationData.OnCreationActivate -= OnCreationActivate;
        PlayerData.SwordCreationData.OnCreationFinalize -= OnCreationFinalize;
        _tutorialScreen.InfinityFinger.SetActive(false);
        _swordSelectScreen.CloseButton?.SceneObject.SetActive(true);
        GameData.UserInput.ChangeInputLock(false);
        Complete();
    }
}
