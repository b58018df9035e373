/*
 * Checks that the per-world lists of renderers, lights and particle systems track what is active,
 * that destroyed renderers are reported once, and that walking the object tree allocates no
 * memory. Each test gets its own world, because xUnit builds a new instance of the class per test.
 * Hook errors are rethrown so that a failing hook fails the test.
 */
using Ingot.Engine.Rendering;

namespace Ingot.Engine.Tests.Rendering;

public sealed class RenderablesTests
{
    private readonly World world = new() { RethrowHookErrors = true };
    private Renderables Renderables => Renderables.For(world);

    [Fact]
    public void The_lists_follow_objects_joining_leaving_and_switching_on_and_off()
    {
        var lamp = world.CreateObject("Lamp").AddComponent<Light>();
        var group = world.CreateObject("Group");
        var rock = world.CreateObject("Rock", group.Transform).AddComponent<MeshRenderer>();
        var dust = world.CreateObject("Dust", group.Transform).AddComponent<ParticleSystem>();
        var hidden = new SceneObject("Hidden");
        hidden.SetActive(false);
        var later = hidden.AddComponent<MeshRenderer>();
        world.Add(hidden);

        // The lists are first asked for here, after the objects joined, so they must also hold
        // what was in the world beforehand.
        Assert.Equal([rock], Renderables.MeshRenderers);
        Assert.Equal([lamp], Renderables.Lights);
        Assert.Equal([dust], Renderables.ParticleSystems);

        group.SetActive(false);
        Assert.Empty(Renderables.MeshRenderers);
        Assert.Empty(Renderables.ParticleSystems);

        hidden.SetActive(true);
        group.SetActive(true);
        lamp.Enabled = false;
        // Order follows joining: the hidden object was switched on before the group, so the rock
        // re-enters behind it.
        Assert.Equal([later, rock], Renderables.MeshRenderers);
        Assert.Empty(Renderables.Lights);

        world.DestroyImmediate(group);
        Assert.Equal([later], Renderables.MeshRenderers);
        Assert.Empty(Renderables.ParticleSystems);
    }

    [Fact]
    public void Destroyed_renderers_are_handed_over_once_and_only_after_the_first_ask()
    {
        var gone = world.CreateObject("Gone").AddComponent<MeshRenderer>();
        world.DestroyImmediate(gone.SceneObject);
        var taken = new List<MeshRenderer>();

        // The first ask returns nothing for the renderer already destroyed; destructions after it
        // are recorded.
        Renderables.TakeDestroyed(taken);
        Assert.Empty(taken);

        var first = world.CreateObject("First").AddComponent<MeshRenderer>();
        var second = world.CreateObject("Second").AddComponent<MeshRenderer>();
        world.Destroy(first.SceneObject);
        world.Destroy(second);
        world.Step(0.02f);

        Renderables.TakeDestroyed(taken);
        // The component destroyed on its own comes before the one that went with its object,
        // though it was requested second.
        Assert.Equal([second, first], taken);
        taken.Clear();
        Renderables.TakeDestroyed(taken);
        Assert.Empty(taken);
    }

    [Fact]
    public void Walking_a_tree_allocates_nothing()
    {
        var root = world.CreateObject("Root");
        for (var i = 0; i < 4; i++)
        {
            var branch = world.CreateObject($"Branch{i}", root.Transform);
            for (var j = 0; j < 4; j++) world.CreateObject($"Leaf{j}", branch.Transform).AddComponent<MeshRenderer>();
        }
        var found = new List<MeshRenderer>(32);
        // A first walk gets one-time costs out of the way. Clearing keeps the list's capacity of
        // 32, so the 16 results of the measured walk fit without growing it.
        world.FindAll(found);
        found.Clear();

        var before = GC.GetAllocatedBytesForCurrentThread();
        world.FindAll(found);
        var leaves = 0;
        foreach (var branch in root.Transform.Children)
            foreach (var leaf in branch.Children) leaves++;
        // Read before the assertion, whose own allocations would otherwise be counted.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal((16, 16, 0L), (found.Count, leaves, allocated));
    }
}
