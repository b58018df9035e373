using Ingot.Engine;
using Ingot.Engine.Logging;
using Ingot.Engine.Rendering;
using Ingot.Game.Economy;
using Quorix;

namespace Ingot.Game.Shop;

/// <summary>
/// Hires helpers at a paying pad by the shop, up to the configured number in all, each dearer than the last. A hired
/// helper walks in from the road and works as the shop's own one does; at start the helpers hired before stand at
/// their work. The hires made and the money paid toward the next are kept in the player data as they change.
/// </summary>
public sealed class HelperHiring : PadPurchase
{
    /// <summary>The part of a helper whose material is its overalls.</summary>
    public const string TORSO = "Model/Body/Torso";

    [Designer(Required = true)] private Helper? _helperTemplate;
    /// <summary>Where a new hire appears, out on the road.</summary>
    [Designer(Required = true)] private Transform? _road;
    /// <summary>Where a new hire walks to first, and where those hired before stand at start.</summary>
    [Designer(Required = true)] private Transform? _workPlace;

    private HelperHireConfig _config = null!;
    /// <summary>Raised with each helper hired.</summary>
    public event Action<Helper>? OnHire;

    public override void OnInit()
    {
        _config = ConfigsRepository.FindConfig<HelperHireConfig>() ?? throw new InvalidOperationException("The configuration repository holds no HelperHireConfig.");
        var hired = Math.Min(PlayerData.HiredHelpers, _config.MaxHired);
        if (hired < PlayerData.HiredHelpers)
            Log.Warning($"The save holds {PlayerData.HiredHelpers} hired helpers, more than the shop takes ({_config.MaxHired}); {hired} are kept.");
        PlayerData.HiredHelpers = hired;
        for (var i = 0; i < hired; i++) Spawn(_workPlace!.Position, i);
        FollowPad();
        Offer();
    }

    protected override void KeepPaid(int paid) => PlayerData.HirePaid = paid;

    protected override void Offer()
    {
        if (ShowPad(PlayerData.HiredHelpers < _config.MaxHired)) Pad.Offer(_config.Price(PlayerData.HiredHelpers), PlayerData.HirePaid);
    }

    protected override void Buy()
    {
        var helper = Spawn(_road!.Position, PlayerData.HiredHelpers);
        PlayerData.HiredHelpers++;
        PlayerData.HirePaid = 0;
        helper.TrySetDestination(_workPlace!.Position);
        OnHire?.Invoke(helper);
        Offer();
    }

    private Helper Spawn(System.Numerics.Vector3 at, int hired)
    {
        var helper = World!.Instantiate(_helperTemplate!);
        Dress(helper, _config.Overalls(hired));
        helper.SceneObject.Name = $"HiredHelper_{GameData.HelperData.Helpers.Count}";
        helper.Transform.Position = at;
        helper.SetPosition(at);
        GameData.HelperData.AddHelper(helper);
        return helper;
    }

    /// <summary>Swaps the template's overalls (the torso's material, on every part that shares it) for the hire's own.</summary>
    private static void Dress(Helper helper, Material? overalls)
    {
        if (overalls is null) return;
        if (helper.SceneObject.Find(TORSO)?.GetComponent<MeshRenderer>()?.SharedMaterial is not { } template)
        {
            Log.Warning($"The helper template has no {TORSO} with a material; the hire wears the template's overalls.");
            return;
        }
        foreach (var renderer in helper.SceneObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            if (renderer.SharedMaterial == template) renderer.SharedMaterial = overalls;
    }
}
