using Ingot.Game.Mechanics;

namespace Ingot.Game.Tests.Mechanics;

public class HierarchyRoot
{
    public List<string> Calls { get; } = [];

    // Public: the leaf class sees it too.
    [ExecuteHierarchyMethod(HierarchyMethodType.On_Start)]
    public void RootStart() => Calls.Add("root.start");

    // Private: only the root class sees it.
    [ExecuteHierarchyMethod(HierarchyMethodType.On_Died)]
    private void RootDied() => Calls.Add("root.died");
}
