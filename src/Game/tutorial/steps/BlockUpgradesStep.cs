using Ingot.Engine;
using Ingot.Game.Upgrades;

namespace Ingot.Game.Tutorial;

/// <summary>Closes (or, with block off, reopens) the upgrade spot, then completes at once.</summary>
public sealed class BlockUpgradesStep : TutorialStep
{
    [Designer] private bool _block;

    public override void OnBegin()
    {
        var zone = System.World!.FindFirst<PlayerUpgradeZone>(includeInactive: true)
            ?? throw new InvalidOperationException("The tutorial blocks the upgrade spot, but the scene has no PlayerUpgradeZone.");
        zone.SceneObject.SetActive(!_block);
        Complete();
    }
}
