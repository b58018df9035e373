using Ingot.Engine;
using Ingot.Engine.Tweening;

namespace Ingot.Game.Forge;

/// <summary>
/// Copies of one template kept for reuse: a copy given back is switched off and handed out again, placed as a new copy
/// would be, so the hundreds of blobs, splashes and markers of a hand pour are made once a level, not once a pour.
/// </summary>
public sealed class TemplatePool
{
    private readonly Stack<SceneObject> _idle = new();
    private SceneObject? _template;

    /// <summary>A copy of <paramref name="template"/> at the template's own place, rotation and scale, switched on.</summary>
    public SceneObject Take(World world, SceneObject template)
    {
        // A template changed while the game runs (content edited live) makes the kept copies stale.
        if (!ReferenceEquals(template, _template)) Drain(world);
        _template = template;
        while (_idle.TryPop(out var copy))
        {
            if (copy.IsDestroyed) continue;
            var from = template.Transform;
            copy.Transform.LocalPosition = from.LocalPosition;
            copy.Transform.LocalRotation = from.LocalRotation;
            copy.Transform.LocalScale = from.LocalScale;
            copy.SetActive(true);
            return copy;
        }
        return world.Instantiate(template);
    }

    /// <summary>Switches <paramref name="copy"/> off, its tweens ended where they stand, until it is taken again.</summary>
    public void Give(SceneObject copy)
    {
        if (copy.IsDestroyed) return;
        copy.Transform.KillTweens();
        copy.SetActive(false);
        _idle.Push(copy);
    }

    private void Drain(World world)
    {
        while (_idle.TryPop(out var copy)) world.Destroy(copy);
    }
}
