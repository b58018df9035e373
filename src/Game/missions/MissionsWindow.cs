using System.Numerics;
using Ingot.Engine;
using Ingot.Engine.Animation;
using Ingot.Engine.Routines;
using Ingot.Engine.Tweening;
using Ingot.Engine.UI;

namespace Ingot.Game.Missions;

/// <summary>
/// The mission panel that pops in when a mission is shown and out when it is done; hidden (scale 0) at creation. It
/// grows from most of its size while it fades in, so it never shows as a small box, and fades out as it shrinks back.
/// </summary>
public sealed class MissionsWindow : Behaviour
{
    public const float SCALE_DURATION = 0.3f;
    /// <summary>The share of its size the panel pops in from and out to.</summary>
    public const float POP_SCALE = 0.85f;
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
        _canvasGroup?.KillTweens(complete: true);
        if (value)
        {
            Transform.LocalScale = new Vector3(POP_SCALE);
            if (_canvasGroup is { } fadingIn) fadingIn.Alpha = 0f;
            var tween = Transform.TweenScale(1f, SCALE_DURATION);
            if (_scaleCurve is not null) tween.SetEase(_scaleCurve);
        }
        else Transform.TweenScale(POP_SCALE, SCALE_DURATION).OnComplete(() => Transform.LocalScale = Vector3.Zero);
        _canvasGroup?.TweenAlpha(value ? 1f : 0f, SCALE_DURATION);
        IsActive = value;
        return SCALE_DURATION_WAIT;
    }
}
