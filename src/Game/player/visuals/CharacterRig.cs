using System.Numerics;
using Ingot.Engine;
using Ingot.Engine.Animation;
using Ingot.Engine.Mathematics;

namespace Ingot.Game.Players.Visuals;

/// <summary>
/// Procedural animation of a character built from primitives. Each frame, after the game has written the animator's
/// parameters, it reads the speed float and the run-style integer (names, layer and run-style codes from the
/// <see cref="CharacterAnimationConfig"/> the game writes them by) and poses the limb pivots: a walk cycle whose pace
/// and stride follow the speed, with a small bob; breathing when standing; arms held forward for a load (carry run
/// style) or for the drill (drill run styles, with a jitter of the drill while drilling). The movement layer's weight
/// blends between a calm stride and the full, livelier one. Limbs pivot at the hip and the shoulder; their pose at
/// wake-up is the rest pose every frame starts from.
/// </summary>
public sealed class CharacterRig : Behaviour
{
    [Designer] private Animator? _animator;
    [Designer] private CharacterAnimationConfig? _animationConfig = null;

    [Designer] private Transform? _body;
    [Designer] private Transform? _head;
    [Designer] private Transform? _leftArm;
    [Designer] private Transform? _rightArm;
    [Designer] private Transform? _leftLeg;
    [Designer] private Transform? _rightLeg;
    [Designer] private Transform? _drill;

    /// <summary>Full walk cycles per second at speed 1.</summary>
    [Designer(Min = 0, Max = 100)] private float _strideRate = 1.8f;
    [Designer] private float _legSwing = 38f;
    [Designer] private float _armSwing = 32f;
    /// <summary>Share of the full stride shown while the movement layer's weight is 0.</summary>
    [Designer(Min = 0, Max = 100)] private float _calmStride = 0.7f;
    [Designer] private float _bobHeight = 0.05f;
    [Designer(Min = 0, Max = 100)] private float _breathRate = 0.35f;
    [Designer] private float _breathScale = 0.025f;
    /// <summary>Arm pitch in degrees for each pose (negative lifts the arms forward).</summary>
    [Designer] private float _carryArmPitch = -95f;
    [Designer] private float _drillArmPitch = -70f;
    [Designer] private float _drillJitter = 0.025f;
    /// <summary>Seconds a pose takes to settle in or out.</summary>
    [Designer(Min = 0, Max = 60)] private float _poseBlendTime = 0.12f;

    private float _phase;
    private float _breath;
    private float _carryWeight;
    private float _drillWeight;
    private float _jitterTime;
    private RestPose _bodyRest, _headRest, _leftArmRest, _rightArmRest, _leftLegRest, _rightLegRest, _drillRest;

    public float CarryWeight => _carryWeight;
    public float DrillWeight => _drillWeight;

    protected override void Awake()
    {
        _animator ??= GetComponentInParent<Animator>();
        _bodyRest = RestPose.Of(_body);
        _headRest = RestPose.Of(_head);
        _leftArmRest = RestPose.Of(_leftArm);
        _rightArmRest = RestPose.Of(_rightArm);
        _leftLegRest = RestPose.Of(_leftLeg);
        _rightLegRest = RestPose.Of(_rightLeg);
        _drillRest = RestPose.Of(_drill);
    }

    protected override void LateUpdate()
    {
        if (_animator is null || _animationConfig is not { } config) return;
        var dt = World!.Time.DeltaTime * _animator.Speed;
        var speed = MathF.Max(0f, _animator.GetFloat(config.SpeedParameterHash));
        var runType = _animator.GetInteger(config.RunTypeParameterHash);
        var stride = Math.Clamp(speed, 0f, 1.25f) * MathX.LerpUnclamped(_calmStride, 1f, _animator.GetLayerWeight(config.PlayerMovementLayerIndex));

        _phase = (_phase + dt * _strideRate * speed) % 1f;
        _breath = (_breath + dt * _breathRate) % 1f;
        // Wrapped so the jitter's sines keep their precision in long sessions.
        _jitterTime = (_jitterTime + dt) % 100f;
        var blend = _poseBlendTime > 0f ? 1f - MathF.Exp(-dt / _poseBlendTime) : 1f;
        _carryWeight += ((runType == config.DefaultRunWithStack ? 1f : 0f) - _carryWeight) * blend;
        _drillWeight += ((runType == config.DrillRun || runType == config.Drilling ? 1f : 0f) - _drillWeight) * blend;

        var swing = MathF.Sin(_phase * MathF.Tau);
        var legAngle = swing * _legSwing * stride;
        Rotate(_leftLeg, _leftLegRest, legAngle);
        Rotate(_rightLeg, _rightLegRest, -legAngle);

        var armFree = 1f - MathF.Min(1f, _carryWeight + _drillWeight);
        var posePitch = _carryWeight * _carryArmPitch + _drillWeight * _drillArmPitch;
        var armAngle = swing * _armSwing * stride;
        var breathing = MathF.Sin(_breath * MathF.Tau) * (1f - Math.Clamp(stride, 0f, 1f));
        Rotate(_leftArm, _leftArmRest, -armAngle * armFree + posePitch + breathing * 3f);
        Rotate(_rightArm, _rightArmRest, armAngle * armFree + posePitch + breathing * 3f);

        if (_body is not null)
        {
            var bob = MathF.Abs(swing) * _bobHeight * stride;
            _body.LocalPosition = _bodyRest.Position + new Vector3(0f, bob, 0f);
            _body.LocalScale = _bodyRest.Scale * new Vector3(1f, 1f + breathing * _breathScale, 1f);
        }
        if (_head is not null) _head.LocalRotation = _headRest.Rotation * QuaternionEx.FromEulerDegrees(swing * 2f * stride, 0f, 0f);
        if (_drill is not null)
        {
            var shake = runType == config.Drilling ? 1f : 0.25f;
            var t = _jitterTime;
            var jitter = new Vector3(MathF.Sin(t * 97f), MathF.Sin(t * 131f), MathF.Sin(t * 113f)) * (_drillJitter * shake * _drillWeight);
            _drill.LocalPosition = _drillRest.Position + jitter;
        }
    }

    private static void Rotate(Transform? limb, in RestPose rest, float pitch)
    {
        if (limb is not null) limb.LocalRotation = rest.Rotation * QuaternionEx.FromEulerDegrees(pitch, 0f, 0f);
    }
}
