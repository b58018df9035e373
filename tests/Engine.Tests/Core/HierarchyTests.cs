/*
 * Checks how scene objects are searched, copied, moved and woken within a world. Most tests build
 * a small detached tree, then hand it to the world with Add or Instantiate and compare the result
 * with the source tree. The nested behaviours hold references, arrays and structs, which lets the
 * copy tests tell redirected, duplicated and shared values apart.
 */
using System.Numerics;

namespace Ingot.Engine.Tests.Core;

public class HierarchyTests
{
    /// <summary>
    /// Rethrowing makes an exception inside a hook fail the test instead of only being logged.
    /// </summary>
    private readonly World world = new() { RethrowHookErrors = true };

    /// <summary>
    /// Carries one field for each case that copying must tell apart: links inside the tree, a link
    /// outside it, collections, a nested serializable object, and private fields with and without
    /// the designer attribute.
    /// </summary>
    private sealed class TreeMarker : Behaviour
    {
        public int Id;
        public SceneObject? Target;
        public TreeMarker? Partner;
        public Transform? Outside;
        public List<TreeMarker> Friends = [];
        public int[] Numbers = [];
        public Settings Nested = new();
        [Designer] private int secret;
        /// <summary>
        /// Private and without the designer attribute, so a copy is expected to hold the default 0
        /// and not the template's value.
        /// </summary>
        private int runtimeOnly;

        public int Secret { get => secret; set => secret = value; }
        public int RuntimeOnly { get => runtimeOnly; set => runtimeOnly = value; }
    }

    [Serializable]
    public sealed class Settings
    {
        public float Speed;
        public List<string> Tags = [];
    }

    /// <summary>
    /// Keeps the child's local transform when it is attached, so the child simply follows the
    /// parent's placement.
    /// </summary>
    private static SceneObject Child(SceneObject parent, string name)
    {
        var c = new SceneObject(name);
        c.Transform.SetParent(parent.Transform, worldPositionStays: false);
        return c;
    }

    [Fact]
    public void FindAll_walks_depth_first_parent_before_children_and_can_include_inactive()
    {
        var a = new SceneObject("a");
        a.AddComponent<TreeMarker>().Id = 1;
        var a1 = Child(a, "a1");
        a1.AddComponent<TreeMarker>().Id = 2;
        var a11 = Child(a1, "a11");
        a11.AddComponent<TreeMarker>().Id = 3;
        var a2 = Child(a, "a2");
        a2.AddComponent<TreeMarker>().Id = 4;
        // Only a2 is switched off, so id 4 is the one value that separates the active search from
        // the full one.
        a2.SetActive(false);
        var b = new SceneObject("b");
        b.AddComponent<TreeMarker>().Id = 5;
        world.Add(a);
        world.Add(b);

        Assert.Equal([1, 2, 3, 5], world.FindAll<TreeMarker>().Select(m => m.Id));
        Assert.Equal([1, 2, 3, 4, 5], world.FindAll<TreeMarker>(includeInactive: true).Select(m => m.Id));
        Assert.Same(a11, world.Find("a/a1/a11"));
        Assert.Null(world.Find("a/missing"));
        Assert.Equal(4, a.GetComponentsInChildren<TreeMarker>(includeInactive: true).Count);
        Assert.Null(a2.GetComponentInChildren<TreeMarker>());
        Assert.NotNull(a2.GetComponentInChildren<TreeMarker>(includeInactive: true));
        // The search starts at the object itself: a11 carries id 3, giving 3 - 2 = 1. Starting at
        // its parent would find id 2 and give 0.
        Assert.Equal(1, a11.GetComponentInParent<TreeMarker>() is { } m ? m.Id - 2 : -1);
    }

    [Fact]
    public void Template_copies_redirect_internal_references_and_share_outside_ones()
    {
        var outside = world.CreateObject("outside");
        var template = new SceneObject("tpl") { Layer = 3 };
        template.Transform.LocalPosition = new Vector3(1, 2, 3);
        var root = template.AddComponent<TreeMarker>();
        var child = Child(template, "child");
        var inner = child.AddComponent<TreeMarker>();
        inner.Enabled = false;
        root.Target = child;
        root.Partner = inner;
        // This target lies outside the template's tree, so the copy must keep the very same
        // reference, while links to the child and its marker must move to the copied ones.
        root.Outside = outside.Transform;
        // The list mixes a child's component with the root's own, listed child first, so both
        // redirection and element order are checked.
        root.Friends = [inner, root];
        root.Numbers = [1, 2];
        root.Nested = new Settings { Speed = 4, Tags = ["x"] };
        root.Secret = 7;
        root.RuntimeOnly = 9;

        var copy = world.Instantiate(template);
        var copyRoot = copy.GetComponent<TreeMarker>()!;
        var copyChild = copy.Find("child")!;
        var copyInner = copyChild.GetComponent<TreeMarker>()!;

        Assert.NotSame(template, copy);
        Assert.Equal(3, copy.Layer);
        Assert.Equal(new Vector3(1, 2, 3), copy.Transform.LocalPosition);
        Assert.Same(copyChild, copyRoot.Target);
        Assert.Same(copyInner, copyRoot.Partner);
        Assert.Same(outside.Transform, copyRoot.Outside);
        Assert.Equal([copyInner, copyRoot], copyRoot.Friends);
        Assert.False(copyInner.Enabled);
        // Equal contents are not enough: a shared array would let a change to one copy leak into
        // the template and its other copies.
        Assert.NotSame(root.Numbers, copyRoot.Numbers);
        Assert.Equal([1, 2], copyRoot.Numbers);
        Assert.NotSame(root.Nested, copyRoot.Nested);
        Assert.Equal(4, copyRoot.Nested.Speed);
        Assert.NotSame(root.Nested.Tags, copyRoot.Nested.Tags);
        Assert.Equal(7, copyRoot.Secret);
        Assert.Equal(0, copyRoot.RuntimeOnly);
        // Instantiating places only the copy in the world; the template stays detached and can be
        // used again.
        Assert.Null(template.World);
        Assert.Same(world, copy.World);
    }

    /// <summary>
    /// As a value type it is stored inline in its holder, so redirecting its reference means
    /// writing the changed struct back into the field or array element.
    /// </summary>
    private struct Link
    {
        public SceneObject? Target;
        public int Weight;
    }

    private sealed class LinkHolder : Behaviour
    {
        public Link Link;
        public Link[] Links = [];
    }

    [Fact]
    public void References_held_in_structs_point_into_the_copy()
    {
        var outside = world.CreateObject("outside");
        var template = new SceneObject("tpl");
        var child = Child(template, "child");
        var holder = template.AddComponent<LinkHolder>();
        holder.Link = new Link { Target = child, Weight = 3 };
        // The first element points outside the tree and must stay as it is; the second points at
        // the template root and must become the copy's root.
        holder.Links = [new Link { Target = outside, Weight = 1 }, new Link { Target = template }];

        var copy = world.Instantiate(template).GetComponent<LinkHolder>()!;

        Assert.Same(copy.SceneObject.Find("child"), copy.Link.Target);
        Assert.Equal(3, copy.Link.Weight);
        Assert.Same(outside, copy.Links[0].Target);
        Assert.Same(copy.SceneObject, copy.Links[1].Target);
        // The template's own struct must still point at its own child, which shows that
        // redirection changed the copy only.
        Assert.Same(child, holder.Link.Target);
    }

    [Fact]
    public void Instantiating_a_component_returns_the_matching_component_of_the_copy()
    {
        var template = new SceneObject("tpl");
        var child = Child(template, "child");
        Child(child, "grandchild").AddComponent<TreeMarker>().Id = 42;
        var marker = template.Find("child/grandchild")!.GetComponent<TreeMarker>()!;

        var parent = world.CreateObject("parent");
        // Copying starts at the object that owns the marker, not at the template's root, so the
        // copied grandchild sits directly under the given parent.
        var copy = world.Instantiate(marker, parent.Transform);

        Assert.NotSame(marker, copy);
        Assert.Equal(42, copy.Id);
        Assert.Equal("grandchild", copy.Name);
        Assert.Same(parent.Transform, copy.Transform.Parent);
    }

    [Fact]
    public void A_refused_MoveTo_another_world_leaves_both_trees_as_they_were()
    {
        var placed = world.CreateObject("placed");
        var detached = new SceneObject("detached");
        var elsewhere = new World().CreateObject("elsewhere");
        world.MakeCurrent();

        // Neither a detached parent nor one in another world is accepted. The checks below show
        // that the refusal comes before either side's child list or the world's roots are changed.
        Assert.Throws<InvalidOperationException>(() => placed.Transform.SetParent(detached.Transform));
        Assert.Throws<InvalidOperationException>(() => placed.Transform.SetParent(elsewhere.Transform));

        Assert.Null(placed.Parent);
        Assert.Contains(placed, world.Roots);
        Assert.Equal(0, detached.Transform.ChildCount);
        Assert.Equal(0, elsewhere.Transform.ChildCount);
    }

    [Fact]
    public void Adding_a_component_to_an_active_object_wakes_it_at_once()
    {
        var obj = world.CreateObject("o");
        var recorder = obj.AddComponent<HookRecorder>();
        Assert.True(recorder.IsActiveAndEnabled);
        // Without a world the object is not live, so its component stays inactive although it is
        // enabled by default.
        var detached = new SceneObject("d").AddComponent<HookRecorder>();
        Assert.False(detached.IsActiveAndEnabled);
    }
}
