/*
 * Keeps the tutorial's world pointer posed from the player and the current target. Each update
 * applies the pose of the current mode, then compares the distance with the pointer's radius and
 * may switch mode. The switch comes back as an event that starts a blend, and while that blend is
 * active it alone moves the pointer and no mode is chosen. Direct placement and blending both take
 * their goal from `PoseOf`, so they agree on where a mode belongs.
 */
using System.Numerics;
using Ingot.Engine.Mathematics;
using Ingot.Engine.Tweening;
using Quorix;

namespace Ingot.Game.Tutorial;

/// <summary>
/// Places the world pointer every frame while it has a target and switches its mode by the ground-plane distance
/// between player and target; a mode change blends from the pointer's pose over 0.3 s toward the new mode's pose.
/// </summary>
public sealed class DynamicPointerMover : GameSystem
{
    private const float HOVER_HEIGHT = 3f;
    private const float BOB_AMPLITUDE = 0.25f;
    private const float BOB_SPEED = 3f;
    private const float BLEND_DURATION = 0.3f;

    private DynamicPointer? _pointer;
    private Dictionary<PointerFollowType, Action> _updaters = [];
    /// <summary>
    /// World time of the last mode change, kept in double; it is the zero point of the bob.
    /// </summary>
    private double _timerWhenFollowTypeChanged;
    private Tween? _followChangeTweener;

    public override void OnInit()
    {
        // Inactive objects are included because a pointer without a target is switched off.
        _pointer = World!.FindFirst<DynamicPointer>(includeInactive: true)
            ?? throw new InvalidOperationException($"'{SceneObject.Path}' places the tutorial's world pointer, but the scene has no DynamicPointer.");
        _pointer.OnFollowTypeChange += OnFollowTypeChange;
        _pointer.OnTargetChange += OnTargetChange;
        _updaters = new()
        {
            [PointerFollowType.Direction_Pointer] = UpdateDirectionPointer,
            [PointerFollowType.Target_Pointer] = UpdateTargetPointer,
        };
    }

    protected override void OnDestroy()
    {
        if (_pointer is null) return;
        _pointer.OnFollowTypeChange -= OnFollowTypeChange;
        _pointer.OnTargetChange -= OnTargetChange;
    }

    public override void OnUpdate()
    {
        if (_pointer?.Target is not { } target || GameData.PlayerInstanceData.Player is not { } playerEntity) return;
        // Skipping the mode check too means a player walking along the radius can't restart the
        // blend until it ends.
        if (_followChangeTweener is { IsActive: true }) return;
        _updaters[_pointer.FollowType]();

        var player = playerEntity.Position;
        // Height is ignored: a target 3 away in X, 3 in Z and 5 up is about 4.24 away, inside a
        // radius of 4.5.
        var distance = Vector2.Distance(new Vector2(target.X, target.Z), new Vector2(player.X, player.Z));
        _pointer.SetFollowType(distance <= _pointer.FollowTypeChangeRadius ? PointerFollowType.Target_Pointer : PointerFollowType.Direction_Pointer);
    }

    private void UpdateDirectionPointer() => Apply(PoseOf(PointerFollowType.Direction_Pointer));

    private void UpdateTargetPointer() => Apply(PoseOf(PointerFollowType.Target_Pointer));

    /// <summary>
    /// Needs a target, and for the direction mode a player as well; `OnUpdate` checks both before
    /// it gets here.
    /// </summary>
    private (Vector3 Position, Quaternion Rotation) PoseOf(PointerFollowType type)
    {
        var target = _pointer!.Target!.Value;
        switch (type)
        {
            case PointerFollowType.Direction_Pointer:
            {
                var position = GameData.PlayerInstanceData.Player!.Position + Vector3.UnitY * HOVER_HEIGHT;
                var direction = new Vector3(target.X - position.X, 0f, target.Z - position.Z);
                // Within 0.0001 of the target on the ground there is no usable direction, so the
                // present rotation stays.
                var rotation = direction.LengthSquared() > 1e-8f ? QuaternionEx.LookRotation(direction, Vector3.UnitY) : _pointer.Transform.Rotation;
                return (position, rotation);
            }
            case PointerFollowType.Target_Pointer:
            {
                var t = (float)(World!.Time.Time - _timerWhenFollowTypeChanged);
                // The sine starts at zero, so the bob begins at height 3 and then swings between
                // 2.75 and 3.25.
                var position = target + Vector3.UnitY * (HOVER_HEIGHT + BOB_AMPLITUDE * MathF.Sin(BOB_SPEED * t));
                // The up vector is Z because Y is parallel to the downward view.
                return (position, QuaternionEx.LookRotation(-Vector3.UnitY, Vector3.UnitZ));
            }
            default:
                throw new NotImplementedException($"Pointer mode {type} is not implemented");
        }
    }

    private void Apply((Vector3 Position, Quaternion Rotation) pose)
    {
        _pointer!.Transform.Position = pose.Position;
        _pointer.Transform.Rotation = pose.Rotation;
    }

    private void OnFollowTypeChange(DynamicPointer pointer)
    {
        _timerWhenFollowTypeChanged = World!.Time.Time;
        _followChangeTweener?.Kill();
        var startPosition = pointer.Transform.Position;
        var startRotation = pointer.Transform.Rotation;
        var type = pointer.FollowType;
        // The goal is computed anew at each step, so the blend follows a walking player and ends
        // where the next update places the pointer.
        _followChangeTweener = TweenSystem.For(this).Float(0f, 1f, BLEND_DURATION, v =>
        {
            var blend = Math.Clamp(v, 0f, 1f);
            var pose = PoseOf(type);
            pointer.Transform.Position = startPosition + (pose.Position - startPosition) * blend;
            pointer.Transform.Rotation = Quaternion.Lerp(startRotation, pose.Rotation, blend);
        }).SetTarget(this);
    }

    // A blend computes its pose from the target, so clearing the target ends it.
    private void OnTargetChange(DynamicPointer pointer)
    {
        if (pointer.Target is not null) return;
        _followChangeTweener?.Kill();
        _followChangeTweener = null;
    }
}
