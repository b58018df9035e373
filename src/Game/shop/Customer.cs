using System.Numerics;
using Ingot.Engine;
using Ingot.Engine.Animation;
using Ingot.Engine.Navigation;
using Ingot.Game.Mechanics;
using Ingot.Game.Players;

namespace Ingot.Game.Shop;

/// <summary>A shop customer, walked by its navigation agent; it holds a bought weapon at <see cref="StackParent"/>.</summary>
public sealed class Customer : MovementEntity
{
    [Designer] private Animator? _animator;
    [Designer] private NavigationAgent? _navMeshAgent;
    [Designer] private Transform? _stackParent;

    public NavigationAgent NavMeshAgent => _navMeshAgent ?? throw new InvalidOperationException($"{SceneObject.Path}: the customer has no navigation agent.");
    public Transform StackParent => _stackParent ?? Transform;

    public override Animator? Animator => _animator;
    public override float MaxSpeed => _navMeshAgent?.Speed ?? 0f;
    public override Vector3 Velocity => _navMeshAgent?.Velocity ?? Vector3.Zero;

    public override void SetPosition(Vector3 position) => NavMeshAgent.Warp(position);

    public override void SetPose(Pose pose)
    {
        Transform.Rotation = pose.Rotation;
        SetPosition(pose.Position);
    }

    public override void Move(Vector3 offcet) { }

    protected override void OnUpdate() => CharacterAnimation.SetRunType(this, StackParent.ChildCount > 0);
}
