using System.Numerics;
using Ingot.Engine;
using Ingot.Game.Mechanics;
using Ingot.Game.Mining;
using Quorix;

namespace Ingot.Game.Shop;

/// <summary>
/// The shop's worker: walked by its navigation agent between the forge pile, the shop stock and the counter, carrying
/// weapons as a column at <see cref="StackParent"/>. While <see cref="BlockSetDestination"/> is set it keeps its place.
/// </summary>
public sealed class Helper : NavigatedCharacter, IStackHolder
{
    private const float DESTINATION_TOLERANCE = 0.1f;
    private const int STACK_CAPACITY = 2;

    [Designer(Required = true)] private Transform? _stackParent;

    public HelperState HelperState { get; private set; } = HelperState.Idle;
    public bool BlockSetDestination { get; set; }

    public int StackCapacity => STACK_CAPACITY;
    public Transform? StackParent => _stackParent;

    /// <summary>Whether the helper carries at least one weapon.</summary>
    public bool Carrying => Bootstrap.Instance.GameData.SwordStackRepository.GetElementsCount(this) > 0;

    public void SetHelperState(HelperState helperState) => HelperState = helperState;

    /// <summary>Heads for <paramref name="destination"/>; false, changing nothing, when already headed there or blocked.</summary>
    public bool TrySetDestination(Vector3 destination)
    {
        if (BlockSetDestination || VectorExtensions.HorizontalDistance(NavMeshAgent.Destination, destination) <= DESTINATION_TOLERANCE) return false;
        NavMeshAgent.SetDestination(destination);
        return true;
    }

    public bool DestinationIsComplete() =>
        VectorExtensions.HorizontalDistance(Transform.Position, NavMeshAgent.Destination) <= DESTINATION_TOLERANCE;

    protected override void OnUpdate() => SetRunType(Carrying);
}
