/*
 * Displays mission data it is handed and keeps no mission state itself. MissionExecutor passes the
 * icon, description and reward to SetView, then the count and target to SetProgress, and reaches
 * the mark, panel and money picture through the properties. Text, images and the button are
 * skipped when unassigned, whereas the panel, mark, money picture and reward window raise an
 * exception on use.
 */
using System.Numerics;
using Ingot.Engine;
using Ingot.Engine.Animation;
using Ingot.Engine.Rendering;
using Ingot.Engine.Tweening;
using Ingot.Engine.UI;
using Quorix;

namespace Ingot.Game.Missions;

/// <summary>The mission panel (description, progress, completion mark), the reward window and the money-fly picture.</summary>
public sealed class MissionScreen : UIScreen
{
    public const float REWARD_WINDOW_SCALE_DURATION = 0.4f;

    [Designer(Required = true)] private MissionsWindow? _progressPanel = null;
    [Designer(Required = true)] private UIText? _progressDescriptionText = null;
    [Designer] private Image? _progressIcon = null;
    [Designer(Required = true)] private UIText? _progressText = null;
    [Designer] private Image? _progressFill = null;
    [Designer(Required = true)] private SceneObject? _completeMark = null;
    [Designer(Required = true)] private SceneObject? _getRewardWindow = null;
    [Designer] private Image? _getRewardWindowBackground = null;
    [Designer] private UIText? _windowDescriptionText = null;
    [Designer] private Image? _windowIcon = null;
    [Designer] private UIText? _rewardText = null;
    [Designer(Required = true)] private Button? _getRewardButton = null;
    [Designer] private AnimationCurve? _scaleCurve = null;
    [Designer] private AnimationCurve? _rewardScaleCurve = null;
    [Designer(Required = true)] private SceneObject? _moneyFlyAnimation = null;

    /// <summary>
    /// Throws on access rather than returning null, so a scene with an unassigned reference fails
    /// with the screen's path and the field's name.
    /// </summary>
    public SceneObject CompleteMark => _completeMark ?? throw Missing("completeMark");
    public MissionsWindow ProgressPanel => _progressPanel ?? throw Missing("progressPanel");
    public SceneObject MoneyFlyAnimation => _moneyFlyAnimation ?? throw Missing("moneyFlyAnimation");
    public bool GetRewardButtonActive => _getRewardButton?.SceneObject.ActiveSelf ?? false;
    public Image? ProgressIcon => _progressIcon;
    public Image? GetRewardWindowBackground => _getRewardWindowBackground;
    public AnimationCurve? ScaleCurve => _scaleCurve;
    /// <summary>
    /// The text getters read back what is on display, and give an empty string when the text
    /// element is unassigned.
    /// </summary>
    public string DescriptionText => _progressDescriptionText?.Text ?? "";
    public string ProgressText => _progressText?.Text ?? "";
    public string RewardText => _rewardText?.Text ?? "";

    public void SetView(Texture? icon, string description, int reward)
    {
        if (_windowIcon is not null) _windowIcon.Texture = icon;
        if (_progressDescriptionText is not null) _progressDescriptionText.Text = description;
        if (_windowDescriptionText is not null) _windowDescriptionText.Text = description;
        if (_rewardText is not null) _rewardText.Text = string.Format("{0}", reward);
    }

    public void SetProgress((int current, int target) progress)
    {
        if (_progressText is not null) _progressText.Text = string.Format("{0}/{1}", progress.current, progress.target);
        // The cast comes before the division: 3 of 4 fills 0.75, where whole-number division would
        // give 0 until the target is reached.
        if (_progressFill is not null) _progressFill.FillAmount = (float)progress.current / progress.target;
    }

    /// <summary>Shows the reward window scaling in, its button calling <paramref name="onClick"/>; or hides it after its scaling time.</summary>
    public void SetGetRewardWindowActive(bool value, Action? onClick)
    {
        var window = _getRewardWindow ?? throw Missing("getRewardWindow");
        // Runs for showing and hiding alike: repeated shows do not stack callbacks, and a window
        // on its way out no longer reacts to its button.
        _getRewardButton?.RemoveAllListeners();
        if (!value)
        {
            // The window stays active for another 0.4 s after this call returns; only the delayed
            // callback switches it off.
            TweenSystem.For(this).DelayedCall(REWARD_WINDOW_SCALE_DURATION, () => window.SetActive(false));
            return;
        }
        window.SetActive(true);
        // Earlier tweens are ended before the scale is set to zero; in the other order, finishing
        // one could overwrite the starting scale.
        window.Transform.KillTweens(complete: true);
        window.Transform.LocalScale = Vector3.Zero;
        var tween = window.Transform.TweenScale(1f, REWARD_WINDOW_SCALE_DURATION).OnComplete(() => window.SetActive(true));
        // Without a curve the tween keeps its default easing.
        if (_rewardScaleCurve is not null) tween.SetEase(_rewardScaleCurve);
        // With a null callback the window still opens, but its button has no listener.
        if (onClick is not null) _getRewardButton?.AddListener(onClick);
    }

    /// <summary>
    /// Builds the exception without throwing it, so callers can write it after "?? throw" in a
    /// single expression.
    /// </summary>
    private InvalidOperationException Missing(string field) => new($"Mission screen '{SceneObject.Path}' has no {field}.");
}
