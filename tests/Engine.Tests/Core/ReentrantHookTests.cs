/*
 * Checks that hooks may destroy or reactivate objects while the world is still walking them.
 * Scripted behaviours first write the hook to the common journal and then run an action that
 * changes the hierarchy. The expected journals show that siblings still get their hooks and that
 * none run twice.
 */
namespace Ingot.Engine.Tests.Core;

/// <summary>Hooks that change the hierarchy being walked: no other behaviour may miss its hook.</summary>
public class ReentrantHookTests
{
    private readonly World world = new() { RethrowHookErrors = true };
    private readonly List<string> journal = [];

    private Scripted Add(SceneObject obj, string label)
    {
        var r = obj.AddComponent<Scripted>();
        r.Journal = journal;
        r.Label = label;
        return r;
    }

    [Fact]
    public void A_behaviour_destroying_itself_in_awake_or_OnDisable_does_not_hide_the_next_one()
    {
        var obj = new SceneObject("o");
        var first = Add(obj, "a");
        Add(obj, "b");
        Add(obj, "c");
        first.OnAwake = () => world.DestroyImmediate(first);
        world.Add(obj);
        // The first behaviour destroys itself before it was ever enabled, so it gets OnDestroy
        // without OnEnable or OnDisable.
        Assert.Equal(["a.Awake", "a.OnDestroy", "b.Awake", "b.OnEnable", "c.Awake", "c.OnEnable"], journal);

        // With the first behaviour gone, this lookup returns the one labelled "b".
        var second = obj.GetComponent<Scripted>()!;
        second.OnDisabling = () => world.DestroyImmediate(second);
        journal.Clear();
        obj.SetActive(false);
        Assert.Equal(["b.OnDisable", "b.OnDestroy", "c.OnDisable"], journal);
        Assert.All(obj.GetComponents<Scripted>(), s => Assert.False(s.IsActiveAndEnabled));
    }

    [Fact]
    public void A_child_destroyed_during_activation_or_deactivation_does_not_hide_its_sibling()
    {
        var parent = new SceneObject("p");
        var children = new List<SceneObject>();
        for (var i = 0; i < 3; i++)
        {
            var child = new SceneObject($"c{i}");
            Add(child, $"c{i}");
            child.Transform.SetParent(parent.Transform);
            children.Add(child);
        }
        // Removing the first child shifts its siblings down while the parent's children are being
        // walked; a plain index loop would skip c1.
        children[0].GetComponent<Scripted>()!.OnAwake = () => world.DestroyImmediate(children[0]);
        world.Add(parent);
        Assert.Equal(["c0.Awake", "c0.OnDestroy", "c1.Awake", "c1.OnEnable", "c2.Awake", "c2.OnEnable"], journal);

        children[1].GetComponent<Scripted>()!.OnDisabling = () => world.DestroyImmediate(children[1]);
        journal.Clear();
        parent.SetActive(false);
        Assert.Equal(["c1.OnDisable", "c1.OnDestroy", "c2.OnDisable"], journal);
        Assert.False(children[2].GetComponent<Scripted>()!.IsActiveAndEnabled);
    }

    [Fact]
    public void Destroying_an_object_again_from_its_own_hooks_runs_each_hook_once()
    {
        var parent = world.CreateObject("p");
        var children = new List<SceneObject>();
        for (var i = 0; i < 3; i++)
        {
            var child = world.CreateObject($"c{i}", parent.Transform);
            Add(child, $"c{i}");
            children.Add(child);
        }
        var first = children[0].GetComponent<Scripted>()!;
        // Destroys the parent again while its destruction is already under way; the inner call
        // must not start a second round of hooks.
        first.OnDisabling = () => world.DestroyImmediate(parent);
        first.OnDestroying = () => world.DestroyImmediate(children[0]);
        journal.Clear();

        world.DestroyImmediate(parent);

        // The whole tree is disabled before anything in it gets OnDestroy.
        Assert.Equal(["c0.OnDisable", "c1.OnDisable", "c2.OnDisable", "c0.OnDestroy", "c1.OnDestroy", "c2.OnDestroy"], journal);
        Assert.All(children, c => Assert.True(c.IsDestroyed));
        Assert.DoesNotContain(parent, world.Roots);
    }

    [Fact]
    public void An_object_reactivated_from_OnDisable_ends_with_every_behaviour_live()
    {
        var parent = world.CreateObject("p");
        var first = Add(parent, "a");
        Add(parent, "b");
        var child = world.CreateObject("c", parent.Transform);
        Add(child, "c");
        // Turns the parent back on when only the first behaviour has been told of the
        // deactivation, so the outer walk must not leave the others disabled.
        first.OnDisabling = () => parent.SetActive(true);

        parent.SetActive(false);

        Assert.True(parent.ActiveInHierarchy);
        Assert.All(world.FindAll<Scripted>(), s => Assert.True(s.IsActiveAndEnabled, s.Label));
    }

    private sealed class Scripted : HookRecorder
    {
        public Action? OnAwake { get; set; }
        public Action? OnDisabling { get; set; }
        public Action? OnDestroying { get; set; }

        protected internal override void Awake()
        {
            // The journal entry comes before the action, so hooks set off by the action are listed
            // after the one that caused them.
            base.Awake();
            OnAwake?.Invoke();
        }

        protected internal override void OnDisable()
        {
            base.OnDisable();
            var action = OnDisabling;
            // Cleared before the call, so an action that leads to another OnDisable on this
            // behaviour cannot run itself again.
            OnDisabling = null;
            action?.Invoke();
        }

        protected internal override void OnDestroy()
        {
            base.OnDestroy();
            // Not cleared, unlike the disabling action, so a repeated OnDestroy would run it again
            // as well as add a second journal entry.
            OnDestroying?.Invoke();
        }
    }
}
