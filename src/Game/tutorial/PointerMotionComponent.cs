using System.Numerics;
using Ingot.Engine;
using Ingot.Engine.Mathematics;

namespace Ingot.Game.Tutorial;

/// <summary>An idle motion for pointer-like objects: a steady spin, a bob around a pivot and a pulse of scale.</summary>
public class PointerMotionComponent : Behaviour
{
    private const float MIN_MOVE_SPEED = 0.001f;

    [Designer] private float _rotateSpeed;
    [Designer] private float _moveSpeed;
    [Designer] private float _scaleSpeed;
    [Designer] private Vector3 _moveAmplitude;
    [Designer] private Vector3 _rotateAxis = Vector3.UnitY;
    [Designer] private Vector3 _scaleAmplitude;
    private Vector3? _startPosition;
    private Vector3 _startScale;

    /// <summary>Makes <paramref name="pivot"/> the local position the object bobs around.</summary>
    public void SetPivot(Vector3 pivot) => _startPosition = pivot;

    protected override void Awake()
    {
        _startPosition ??= Transform.LocalPosition;
        _startScale = Transform.LocalScale;
    }

    protected override void Update()
    {
        var time = World!.Time;
        Transform.LocalRotation *= QuaternionEx.FromEulerDegrees(_rotateAxis * (_rotateSpeed * time.FrameDeltaTime));
        if (_moveSpeed > MIN_MOVE_SPEED) Transform.LocalPosition = _startPosition!.Value + (float)Math.Cos(time.Time * _moveSpeed) * _moveAmplitude;
        Transform.LocalScale = _startScale + (float)Math.Cos(time.Time * _scaleSpeed) * _scaleAmplitude;
    }
}
