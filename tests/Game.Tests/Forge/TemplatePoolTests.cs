/*
 * Checks that TemplatePool reuses a returned copy while the template stays the same and discards
 * its kept copies when the template changes. Each test gets its own pool and world, and a hook
 * error is rethrown so that it fails the test.
 */
using System.Numerics;
using Ingot.Engine;
using Ingot.Game.Forge;

namespace Ingot.Game.Tests.Forge;

public sealed class TemplatePoolTests
{
    private readonly World _world = new() { RethrowHookErrors = true };
    private readonly TemplatePool _pool = new();

    private static SceneObject Template(string name, float scale)
    {
        var template = new SceneObject(name);
        template.Transform.LocalScale = new Vector3(scale);
        return template;
    }

    [Fact]
    public void A_copy_given_back_is_hidden_and_comes_back_shown_and_sized_as_a_new_copy()
    {
        var template = Template("blob", 0.5f);
        var copy = _pool.Take(_world, template);
        // Position and scale are both spoiled before the return; the next Take must restore the
        // template's scale of 0.5 and a zero local position.
        copy.Transform.Position = new Vector3(3f, 1f, 2f);
        copy.Transform.LocalScale = new Vector3(0.01f);

        _pool.Give(copy);
        Assert.False(copy.ActiveInHierarchy);

        var again = _pool.Take(_world, template);
        Assert.Same(copy, again);
        Assert.True(again.ActiveInHierarchy);
        Assert.Equal(new Vector3(0.5f), again.Transform.LocalScale);
        Assert.Equal(Vector3.Zero, again.Transform.LocalPosition);
        // Only one copy was ever made: the pool hands out the kept one before making another.
        Assert.NotSame(again, _pool.Take(_world, template));
    }

    [Fact]
    public void Another_template_drops_the_kept_copies_and_copies_the_new_one()
    {
        var old = _pool.Take(_world, Template("blob", 1f));
        _pool.Give(old);

        var fresh = _pool.Take(_world, Template("edited blob", 2f));
        // The world is stepped once before IsDestroyed is read, which leaves room for a
        // destruction carried out during the step.
        _world.Step(1f / 60f);

        Assert.NotSame(old, fresh);
        Assert.True(old.IsDestroyed);
        Assert.Equal("edited blob", fresh.Name);
    }
}
