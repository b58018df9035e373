using System.Numerics;
using Ingot.Engine;
using Ingot.Game.Mining;

namespace Ingot.Game.Tutorial;

/// <summary>
/// Points at the field's fourth-form spawn point and waits until the player has picked up a number of new ore pieces.
/// Taken up after a restart, it passes at once when the player's column and the pot already hold that many.
/// </summary>
public sealed class CollectOreStep : TutorialStep
{
    [Designer(Min = 1, Max = 100000)] private int _oreCount = 1;
    private int _collectedCount;

    public override void OnBegin()
    {
        _collectedCount = 0;
        if (Resumed && HeldOre() >= _oreCount)
        {
            Complete();
            return;
        }
        GameData.OreStackRepository.OnOreAdd += OnOreAdd;
        var spawnPoint = System.World!.FindAll<OreZoneSpawnPoint>(includeInactive: true).FirstOrDefault(p => p.OreForm == OreForm.Form_4)
            ?? throw new InvalidOperationException("The ore step points at a spawn point of Form_4, but the scene has none.");
        Pointer?.SetTarget(spawnPoint.Transform.Position + Vector3.UnitY);
    }

    private int HeldOre() =>
        GameData.OreStackRepository.GetOresCount(Player) + (System.World!.FindFirst<Forge.OreContainer>()?.OreCount ?? 0);

    private void OnOreAdd(IStackHolder holder, Ore ore)
    {
        if (holder != Player) return;
        _collectedCount++;
        if (_collectedCount < _oreCount) return;
        GameData.OreStackRepository.OnOreAdd -= OnOreAdd;
        Pointer?.SetTarget(null);
        Complete();
    }
}
