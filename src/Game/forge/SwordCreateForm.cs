using System.Numerics;
using Ingot.Engine;
using Ingot.Engine.Mathematics;
using Ingot.Engine.Physics;
using Ingot.Engine.Rendering;
using Ingot.Engine.Tweening;

namespace Ingot.Game.Forge;

/// <summary>
/// The casting form of one kind: the form's surface and the weapon-shaped stencil to fill (each on its own layer),
/// the lid, the place where cast weapons appear, the aim the player steers, the effects and the countdown.
/// </summary>
public sealed class SwordCreateForm : Behaviour
{
    private const float LID_DURATION = 0.4f;

    [Designer(Required = true)] private SwordType _swordType;
    [Designer(Required = true)] private Vector3 _closeEulerOffcet;
    [Designer(Required = true)] private Transform? _up;
    [Designer(Required = true)] private Collider? _form;
    [Designer(Required = true)] private Collider? _stencilCollider;
    [Designer(Required = true)] private Transform? _stencilTransform;
    [Designer] private MeshRenderer? _liquid;
    [Designer] private ParticleSystem? _smokeEffect;
    [Designer] private ParticleSystem? _readyEffect;
    [Designer(Required = true)] private Transform? _aim;
    [Designer(Required = true)] private FormTimer? _formTimer;
    private Quaternion _startRotation = Quaternion.Identity;
    private Tween? _tween;

    public SwordType SwordType => _swordType;
    public Transform? Up => _up;
    public Collider? Form => _form;
    public Collider? StencilCollider => _stencilCollider;
    public Transform? StencilTransform => _stencilTransform;
    public MeshRenderer? Liquid => _liquid;
    public ParticleSystem? SmokeEffect => _smokeEffect;
    public ParticleSystem? ReadyEffect => _readyEffect;
    public Transform? Aim => _aim;
    public FormTimer? FormTimer => _formTimer;
    public bool Opened { get; private set; } = true;

    protected override void Awake()
    {
        if (_up is not null) _startRotation = _up.LocalRotation;
        _formTimer?.SceneObject.SetActive(false);
        _aim?.SceneObject.SetActive(false);
    }

    /// <summary>Turns the lid open or closed in 0.4 s, or at once with <paramref name="intermediate"/>; nothing when already there.</summary>
    public void SetOpened(bool opened, bool intermediate)
    {
        if (Opened == opened) return;
        Opened = opened;
        _tween?.Kill();
        _tween = null;
        if (_up is null) return;
        var target = _startRotation * QuaternionEx.FromEulerDegrees(_closeEulerOffcet * (opened ? 0f : 1f));
        _tween = _up.TweenLocalRotation(target, LID_DURATION);
        if (intermediate) _tween.Complete();
    }
}
