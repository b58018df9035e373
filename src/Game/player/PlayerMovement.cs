using System.Numerics;
using Ingot.Engine.Mathematics;
using Ingot.Engine.Physics;
using Ingot.Engine.Rendering;
using Quorix;

namespace Ingot.Game.Players;

/// <summary>
/// Walks the player every physics step: the joystick direction, turned by the camera's heading, smooths the walking
/// direction; the velocity eases toward it at the top speed (twice as fast when stopping), and the player turns to
/// face where it walks. While the input is locked the player stands still, gravity included.
/// </summary>
public sealed class PlayerMovement : GameSystem
{
    private const float STOP_THRESHOLD = 0.05f;
    private const float VELOCITY_SHARPNESS = 10f;
    private const float BRAKE_FACTOR = 2f;
    private const float TURN_SHARPNESS = 8f;

    private Camera? _camera;
    private Vector3 _worldDirection;
    private Vector3 _targetMoveOffcet;
    private Player _player = null!;

    public Vector3 WorldDirection => _worldDirection;
    public Vector3 TargetMoveOffcet => _targetMoveOffcet;

    public override void OnInit()
    {
        _camera = Camera.Main;
        _player = GameData.PlayerInstanceData.Player
            ?? throw new InvalidOperationException($"'{SceneObject.Path}' walks the player, but the scene has no Player.");
        _worldDirection = Vector3.Zero;
        _targetMoveOffcet = Vector3.Zero;
    }

    public override void OnFixedUpdate()
    {
        var input = GameData.UserInput;
        if (input.InputLocked)
        {
            _worldDirection = Vector3.Zero;
            _targetMoveOffcet = Vector3.Zero;
            _player.Move(Vector3.Zero);
            return;
        }

        var dt = World!.Time.FixedDeltaTime;
        var speed = PlayerData.PlayerUpgradeStorage.Characteristics[CharacteristicID.Player_Speed].CurrentValue * _player.SpeedMultiplier;
        var direction = MathX.NormalizeSafe(_camera is null ? input.CalculateWorldDirection(0f) : input.CalculateWorldDirection(_camera));
        _worldDirection = VectorSlerp.Slerp(_worldDirection, direction, _player.PlayerMotionConfig?.DirectionChangeSpeed ?? 1f);

        var walking = _worldDirection.Length() > STOP_THRESHOLD;
        var k = Math.Clamp(dt * VELOCITY_SHARPNESS * (walking ? 1f : BRAKE_FACTOR), 0f, 1f);
        _targetMoveOffcet += (_worldDirection * speed - _targetMoveOffcet) * k;
        _player.Move(dt * (_targetMoveOffcet + PhysicsWorld.For(World).Gravity));

        if (!walking) return;
        var facing = QuaternionEx.LookRotation(_worldDirection, Vector3.UnitY);
        var turn = Math.Clamp(dt * TURN_SHARPNESS * _player.RotateMultiplier, 0f, 1f);
        _player.SetRotation(Quaternion.Slerp(_player.Transform.Rotation, facing, turn));
    }
}
