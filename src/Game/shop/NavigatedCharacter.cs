using System.Numerics;
using Ingot.Engine;
using Ingot.Engine.Animation;
using Ingot.Engine.Navigation;
using Ingot.Game.Mechanics;
using Ingot.Game.Players;

namespace Ingot.Game.Shop;

/// <summary>A character of the shop walked by its navigation agent: the game sets destinations, the agent moves it.</summary>
public abstract class NavigatedCharacter : MovementEntity
{
    [Designer] private Animator? _animator;
    [Designer(Required = true)] private NavigationAgent? _navMeshAgent;

    public NavigationAgent NavMeshAgent => _navMeshAgent ?? throw new InvalidOperationException($"{SceneObject.Path}: {GetType().Name} has no navigation agent.");

    public override Animator? Animator => _animator;
    public override float MaxSpeed => _navMeshAgent?.Speed ?? 0f;
    public override Vector3 Velocity => _navMeshAgent?.Velocity ?? Vector3.Zero;

    /// <summary>Warps the agent, onto the nearest surface point.</summary>
    public override void SetPosition(Vector3 position) => NavMeshAgent.Warp(position);

    public override void SetPose(Pose pose)
    {
        Transform.Rotation = pose.Rotation;
        SetPosition(pose.Position);
    }

    public override void Move(Vector3 offcet) { }

    /// <summary>Sets the run style: with a load or without.</summary>
    protected void SetRunType(bool carrying)
    {
        if (Animator is not { } animator || CharacterAnimationConfig is not { } config) return;
        animator.SetInteger(config.RunTypeParameterHash, carrying ? config.DefaultRunWithStack : config.DefaultRunType);
    }
}
