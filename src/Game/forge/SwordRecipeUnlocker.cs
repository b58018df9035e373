using Ingot.Engine;
using Ingot.Engine.Tweening;
using Ingot.Game.Missions;
using Ingot.Game.Presentation;
using Quorix;

namespace Ingot.Game.Forge;

/// <summary>
/// Turns granted recipes into castable ones. A grant shows the new-recipe banner (holding new missions back while it
/// plays) and a marker over the pot; stepping on the unlock point unlocks every waiting recipe and shows the last one
/// in a window that pops in with a burst of sparks (the claim's sound comes with the unlock event), the player's input
/// locked until the claim button is pressed. Standing on the point with nothing to claim fades in a note saying where
/// recipes come from, until the player steps off.
/// </summary>
public sealed class SwordRecipeUnlocker : GameSystemWithScreen<SwordUnlockScreen>, IEscapePanel
{
    public const float BANNER_FADE_IN = 0.6f;
    public const float BANNER_HOLD = 2f;
    public const float BANNER_FADE_OUT = 0.5f;

    /// <summary>Seconds the nothing-to-claim note takes to fade in or out.</summary>
    [Designer(Required = true, Min = 0, Max = 60)] private float _nothingWaitingFade = 0.3f;
    private RecipeUnlockPoint _recipeUnlockPoint = null!;
    private OreContainer _oreContainer = null!;
    private SwordConfig _swordConfig = null!;
    private MissionExecutor _missionExecutor = null!;

    private SwordCreationData CreationData => PlayerData.SwordCreationData;

    public override void OnInit()
    {
        _oreContainer = World!.FindFirst<OreContainer>() ?? throw new InvalidOperationException("The scene has no active OreContainer.");
        _recipeUnlockPoint = World!.FindFirst<RecipeUnlockPoint>() ?? throw new InvalidOperationException("The scene has no active RecipeUnlockPoint.");
        _swordConfig = ConfigsRepository.FindConfig<SwordConfig>() ?? throw new InvalidOperationException("No SwordConfig is registered in the configuration repository.");
        _missionExecutor = Bootstrap.Instance.GetSystem<MissionExecutor>();
        _recipeUnlockPoint.Trigger.OnEnter += OnPointEnter;
        _recipeUnlockPoint.Trigger.OnExit += OnPointExit;
        CreationData.OnRecipeUnlock += OnRecipeUnlock;
        CreationData.OnRecipeAddToWaitingUnlock += OnRecipeAddToWaitingUnlock;
        screen.NewRecipeLabel.Alpha = 0f;
        screen.NothingWaitingLabel.Alpha = 0f;
        RefreshNewRecipeUnlockIcon(default);
    }

    protected override void OnDestroy()
    {
        if (PlayerData?.SwordCreationData is not { } data) return;
        data.OnRecipeUnlock -= OnRecipeUnlock;
        data.OnRecipeAddToWaitingUnlock -= OnRecipeAddToWaitingUnlock;
    }

    /// <summary>The pot's marker shows exactly while recipes wait to be claimed.</summary>
    public void RefreshNewRecipeUnlockIcon(SwordType _) =>
        _oreContainer.NewRecipeUnlockIcon?.SetActive(CreationData.WaitingToUnlockRecipes.Count > 0);

    public void OnPointEnter(RecipeUnlockPoint point)
    {
        if (CreationData.WaitingToUnlockRecipes.Count == 0)
        {
            FadeNothingWaiting(1f);
            return;
        }
        CreationData.AddAllWaitingRecipesToUnlock();
        RefreshNewRecipeUnlockIcon(default);
    }

    public void OnPointExit(RecipeUnlockPoint point) => FadeNothingWaiting(0f);

    private void FadeNothingWaiting(float alpha)
    {
        var note = screen.NothingWaitingLabel;
        note.KillTweens();
        note.TweenAlpha(alpha, _nothingWaitingFade);
    }

    /// <summary>The banner fades in, holds and fades out; new missions wait until it has faded. A new grant restarts it.</summary>
    public void OnRecipeAddToWaitingUnlock(SwordType swordType)
    {
        _missionExecutor.BlockNewMission = true;
        var banner = screen.NewRecipeLabel;
        banner.KillTweens();
        TweenSystem.For(this).Sequence()
            .Append(banner.TweenAlpha(1f, BANNER_FADE_IN))
            .Append(banner.TweenAlpha(1f, BANNER_HOLD))
            .Append(banner.TweenAlpha(0f, BANNER_FADE_OUT))
            .SetTarget(banner)
            .OnComplete(() => _missionExecutor.BlockNewMission = false);
        RefreshNewRecipeUnlockIcon(swordType);
    }

    public void OnRecipeUnlock(SwordType swordType)
    {
        GameData.UserInput.ChangeInputLock(true);
        screen.Window.SetActive(true);
        if (screen.SwordIcon is { } icon) icon.Texture = _swordConfig.Templates?[swordType].DefaultIcon?.Texture;
        if (screen.Label is { } label) label.Text = swordType.ToString().ToUpperInvariant();
        screen.ClaimButton.RemoveListener(OnClaimButtonClick);
        screen.ClaimButton.AddListener(OnClaimButtonClick);
        screen.PlayClaimMoment();
        VibrationProducer.Instance?.Vibrate(HapticTypes.Success);
    }

    public UIScreen EscapeScreen => screen;
    public bool EscapeOpen => screen.Window.ActiveSelf;
    public void CloseOnEscape() => OnClaimButtonClick();

    public void OnClaimButtonClick()
    {
        screen.ClaimButton.RemoveListener(OnClaimButtonClick);
        GameData.UserInput.ChangeInputLock(false);
        screen.Window.SetActive(false);
    }
}
