using System.Numerics;
using Ingot.Engine;
using Ingot.Engine.Animation;
using Ingot.Engine.Routines;
using Ingot.Engine.Tweening;
using Ingot.Engine.UI;

namespace Ingot.Game.Missions;

/// <summary>The mission panel that scales in when a mission is shown and out when it is done; hidden (scale 0) at creation.</summary>
public sealed class MissionsWindow : Behaviour
{
    public const float SCALE_DURATION = 0.3f;
    private static readonly WaitSeconds SCALE_DURATION_WAIT = Wait.Seconds(SCALE_DURATION);

    [Designer] private UIGroup? _canvasGroup = null;
    [Designer] private AnimationCurve? _scaleCurve = null;

    public bool IsActive { get; private set; }
    public UIGroup? CanvasGroup => _canvasGroup;

    protected override void Awake() => Transform.LocalScale = Vector3.Zero;

    /// <summary>Scales the panel in (eased by the designer's curve) or out; the returned wait lasts the scaling.</summary>
    public WaitSeconds SetWindowActive(bool value)
    {
        Transform.KillTweens(complete: true);
        var tween = Transform.TweenScale(value ? 1f : 0f, SCALE_DURATION);
        if (value && _scaleCurve is not null) tween.SetEase(_scaleCurve);
        IsActive = value;
        return SCALE_DURATION_WAIT;
    }
}
