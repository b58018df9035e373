/*
 * Checks which singleton survives when several are added. In one world the first stays and
 * detaches from its parent, while the later object is destroyed.
 */
using Ingot.Engine;

namespace Ingot.Game.Tests.Framework;

public sealed class SingletonTests
{
    [Fact]
    public void A_surviving_singleton_leaves_its_parent_and_a_later_one_removes_itself()
    {
        var world = new World { RethrowHookErrors = true };
        var parent = world.CreateObject("Services");
        var first = world.CreateObject("Keeper", parent.Transform).AddComponent<Keeper>();
        var second = world.CreateObject("Keeper 2").AddComponent<Keeper>();

        Assert.Same(first, Keeper.Instance);
        Assert.Null(first.Transform.Parent);
        Assert.True(first.SceneObject.KeepAcrossSceneLoads);
        Assert.True(second.SceneObject.IsDestroyed);

        // A new world accepts its own Keeper as Instance, although the first one was not
        // destroyed.
        var next = new World();
        var fresh = next.CreateObject("Keeper").AddComponent<Keeper>();
        Assert.Same(fresh, Keeper.Instance);
    }
}
