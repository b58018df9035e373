/*
 * Adds a private On_Died method that records into the Calls list inherited from HierarchyRoot.
 */
using Ingot.Game.Mechanics;

namespace Ingot.Game.Tests.Mechanics;

public sealed class HierarchyLeaf : HierarchyRoot
{
    [ExecuteHierarchyMethod(HierarchyMethodType.On_Died)]
    private void LeafDied() => Calls.Add("leaf.died");
}
