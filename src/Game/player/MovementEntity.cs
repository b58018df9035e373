using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Ingot.Engine;
using Ingot.Engine.Animation;
using Ingot.Engine.Mathematics;
using Ingot.Engine.Physics;
using Ingot.Game.Mechanics;
using Ingot.Game.Presentation;

namespace Ingot.Game.Players;

/// <summary>
/// A character that walks in the world. Every frame, before <see cref="OnUpdate"/>, the animator's speed parameter
/// eases toward the velocity as a share of the top speed (times 1.25, so a full-speed walk plays a little fast).
/// Trigger zones drop the entity when it is destroyed.
/// </summary>
public abstract class MovementEntity : Behaviour, ITriggerable
{
    private const float ANIMATOR_SPEED_SCALE = 1.25f;
    private const float ANIMATOR_SPEED_SHARPNESS = 10f;

    [Designer] private CharacterAnimationConfig? _characterAnimationConfig;
    [Designer] private Rigidbody? _rigidbody;
    private ParticleEffectsHandler? _particleEffectsHandler;

    public event Action<ITriggerable>? OnTriggerRemoveForced;

    public CharacterAnimationConfig? CharacterAnimationConfig { get => _characterAnimationConfig; set => _characterAnimationConfig = value; }
    public Rigidbody? Rigidbody { get => _rigidbody; set => _rigidbody = value; }
    public ParticleEffectsHandler? ParticleEffectsHandler => _particleEffectsHandler;

    /// <summary>The physics body's position; the transform's when the entity has no body.</summary>
    public Vector3 Position => _rigidbody?.Position ?? Transform.Position;
    public Vector3 Forward => Transform.Forward;

    public abstract Animator? Animator { get; }
    public abstract float MaxSpeed { get; }
    public abstract Vector3 Velocity { get; }
    [SuppressMessage("Style", "IDE1006", Justification = "Overridable switch under its established name.")]
    protected virtual bool _updateAnimatorSpeedAutomaticaly => true;

    public abstract void SetPosition(Vector3 position);
    public abstract void SetPose(Pose pose);
    public abstract void Move(Vector3 offcet);

    /// <summary>Plays the effect at its own place; false when the entity has no such effect.</summary>
    public bool TryPlayEffect(EffectType effectType) => _particleEffectsHandler?.Play(effectType) ?? false;

    protected virtual void OnAwake() { }
    protected virtual void OnStart() { }
    protected virtual void OnUpdate() { }
    protected virtual void OnFixedUpdate() { }

    protected override void Awake() => OnAwake();

    protected override void Start()
    {
        _particleEffectsHandler = GetComponentInChildren<ParticleEffectsHandler>(includeInactive: true);
        OnStart();
    }

    protected override void Update()
    {
        UpdateAnimatorSpeed(World!.Time.DeltaTime);
        OnUpdate();
    }

    protected override void FixedUpdate() => OnFixedUpdate();

    protected override void OnDestroy() => OnTriggerRemoveForced?.Invoke(this);

    private void UpdateAnimatorSpeed(float deltaTime)
    {
        if (!_updateAnimatorSpeedAutomaticaly || Animator is not { } animator || _characterAnimationConfig is not { } config) return;
        var maxSpeed = MaxSpeed;
        var target = maxSpeed > 0f ? Velocity.Length() / maxSpeed * ANIMATOR_SPEED_SCALE : 0f;
        var hash = config.SpeedParameterHash;
        animator.SetFloat(hash, MathX.Lerp(animator.GetFloat(hash), target, deltaTime * ANIMATOR_SPEED_SHARPNESS));
    }
}
