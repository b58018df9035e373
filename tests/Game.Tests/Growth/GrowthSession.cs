using System.Numerics;
using Ingot.Engine.Rendering;
using Ingot.Game.Economy;
using Ingot.Game.Forge;
using Ingot.Game.Mining;
using Ingot.Game.Shop;
using Quorix;

namespace Ingot.Game.Tests.Growth;

/// <summary>The shipped level's paying pads, the hires and the gate, as a returning player meets them.</summary>
internal static class GrowthSession
{
    public static HelperHiring Hiring(this MainSceneSession session) => session.World.FindFirst<HelperHiring>()!;
    public static FieldGate Gate(this MainSceneSession session) => session.World.FindFirst<FieldGate>()!;
    public static HelperHireConfig HireConfig => ConfigsRepository.FindConfig<HelperHireConfig>()!;
    public static int Money(this MainSceneSession session) => session.PlayerData.Wallet.Money;
    public static IReadOnlyList<Helper> Helpers(this MainSceneSession session) => session.GameData.HelperData.Helpers;
    /// <summary>The material of a helper's overalls, as a person sees it.</summary>
    public static Material? Overalls(Helper helper) => helper.SceneObject.Find(HelperHiring.TORSO)!.GetComponent<MeshRenderer>()!.SharedMaterial;

    /// <summary>Walks onto the pad with the joystick and stands there until <paramref name="done"/> holds.</summary>
    public static void PayAt(this MainSceneSession session, PayingPad pad, Func<bool> done, string step)
    {
        session.WalkTo(pad.Transform.Position, $"{step}: onto the pad", radius: 0.3f, maxSeconds: 30f);
        session.WaitUntil(done, $"{step}: paying", maxSeconds: 30f);
    }

    /// <summary>Walks off a pad, south, clear of its reach.</summary>
    public static void StepOff(this MainSceneSession session, PayingPad pad) =>
        session.WalkTo(pad.Transform.Position - new Vector3(0f, 0f, 3f), "off the pad", radius: 0.4f);

    public static Sword Weapon(SwordType kind, int price)
    {
        var sword = SwordFactory.Instance.CreateSword(kind);
        sword.CommonMoneyPrice = price;
        return sword;
    }
}
