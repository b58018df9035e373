using Ingot.Engine;
using Ingot.Game.Forge;

namespace Ingot.Game.Tutorial;

/// <summary>Closes (or, with block off, reopens) the recipe selection point, then completes at once.</summary>
public sealed class BlockSwordCreateStep : TutorialStep
{
    [Designer] private bool _block;

    public override void OnBegin()
    {
        var point = System.World!.FindFirst<SwordSelectPoint>(includeInactive: true)
            ?? throw new InvalidOperationException("The tutorial blocks the recipe selection point, but the scene has no SwordSelectPoint.");
        point.SceneObject.SetActive(!_block);
        Complete();
    }
}
