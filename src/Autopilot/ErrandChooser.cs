using System.Numerics;
using Ingot.Engine;
using Ingot.Game.Forge;
using Ingot.Game.Mining;
using Ingot.Game.Missions;
using Ingot.Game.Players;

namespace Ingot.Autopilot;

/// <summary>
/// Chooses the bot's errand from the world (follow the tutorial's pointer, claim a recipe, buy an upgrade, pay a hire
/// or the gate at their pads, throw ore into the pot, cast, collect coins, drill) and the spot on the ground it leads to.
/// </summary>
internal sealed class ErrandChooser(World world, Level level)
{
    private const float ARRIVED = 0.4f;
    private const float SCREEN_COOLDOWN = 5f;
    private const float ZONE_DONE = 0.6f;
    private const float ZONE_STALL = 5f;
    private const float PROGRESS_STEP = 0.01f;
    private const float AT_ZONE = 2.5f;
    private const float ORE_REACH = 6f;
    private const float NEAR_SPAWN_POINT = 2.5f;
    private const float STEP_ON_AGAIN = 2f;
    private const float STEP_OFF_DISTANCE = 3f;
    private const float RICH_FIELD_PULL = 20f;

    private readonly GrowthPlan growth = new(level);

    private readonly List<Ore> ores = [];
    private Ore? nearestOre;
    private OreZone? zone;
    private int pass;
    private readonly HashSet<OreZone> leftZones = [];
    private float zoneProgress;
    private float zoneStall;
    private float selectCooldown;
    private float upgradeCooldown;
    private float standing;
    private Vector3? stepOff;

    /// <summary>Runs the cooldowns that keep a screen closed a while after the bot closed it unused.</summary>
    public void Tick(float deltaTime)
    {
        selectCooldown -= deltaTime;
        upgradeCooldown -= deltaTime;
    }

    /// <summary>The upgrade screen was closed with nothing to buy: leave the spot alone a while.</summary>
    public void HoldOffUpgrades() => upgradeCooldown = SCREEN_COOLDOWN;

    /// <summary>The recipe screen was closed with nothing to cast: leave the spot alone a while.</summary>
    public void HoldOffCasting() => selectCooldown = SCREEN_COOLDOWN;

    /// <summary>The errand after <paramref name="current"/> and the spot to walk to; null where the player should stand still.</summary>
    public (Errand, Vector3?) Next(Errand current, float deltaTime)
    {
        var (errand, spot) = Choose(current, deltaTime);
        if (errand != current) stepOff = null;
        return (errand, StepOffWhenNothingHappens(errand, spot, deltaTime));
    }

    private Player Player => level.Player;
    private Vector3 PlayerPosition => Player.Transform.Position;
    private int Carried => level.GameData.OreStackRepository.GetOresCount(Player);
    private MissionCondition? MissionCondition => level.Missions.ActiveMission is { IsCompleted: false } mission ? mission.Preset.Condition : null;

    /// <summary>The errand now and the spot it leads to; null where the player should stand still.</summary>
    private (Errand, Vector3?) Choose(Errand current, float deltaTime)
    {
        var creation = level.PlayerData.SwordCreationData;
        var pointer = level.Pointer is { SceneObject.ActiveInHierarchy: true, Target: { } target } ? target : (Vector3?)null;
        // The pointer leads on, except to an upgrade the wallet cannot pay for yet: then the loop earns it first.
        if (pointer is { } aim && !NearSpawnPoint(aim) && (!NearUpgradeSpot(aim) || UpgradeToBuy(followMission: false) is not null))
            return (Errand.FollowPointer, Stand(aim, inside: false));
        if (creation.WaitingToUnlockRecipes.Count > 0 && level.UnlockPoint.SceneObject.ActiveInHierarchy)
            return (Errand.ClaimRecipe, Stand(level.UnlockPoint.Transform.Position, inside: level.UnlockPoint.Trigger.Trigger.Contains(Player)));
        var upgrade = UpgradeToBuy();
        if (MissionCondition is not UpgradePlayerCondition && growth.PadToPay(upgrade is { } id ? Price(id) : null) is { } pad)
            return (Errand.PayPad, Stand(pad.Transform.Position, inside: pad.PlayerOn));
        if (upgradeCooldown <= 0f && upgrade is not null)
            return (Errand.BuyUpgrade, Stand(level.UpgradeSpot.Transform.Position, inside: level.UpgradeSpot.Trigger.Trigger.Contains(Player)));
        var carried = Carried;
        var drillable = (pointer is { } p && NearSpawnPoint(p)) || Zone() is not null;
        // Once on the way to the pot, the whole column goes in.
        if (carried > 0 && (carried >= Player.StackCapacity || !drillable || current == Errand.ThrowOre))
            return (Errand.ThrowOre, Stand(level.Pot.Trigger.Trigger.Transform.Position, inside: level.Pot.Trigger.Trigger.Contains(Player)));
        // Coins first: the pile is near and the money may pay for the next upgrade.
        if (level.MoneyPile.PartsList.Count > 0)
            return (Errand.CollectCoins, Stand(level.MoneyPile.Transform.Position, inside: level.MoneyPile.Trigger?.Trigger.Contains(Player) == true));
        if (selectCooldown <= 0f && creation.ActiveCreationData is null && DesiredRecipe() is not null
            && level.SelectPoint.PlayerTrigger is { SceneObject.ActiveInHierarchy: true })
            return (Errand.Cast, Stand(level.SelectPoint.Transform.Position, inside: level.SelectPoint.Trigger.Trigger.Contains(Player)));
        if (drillable) return (Errand.Drill, DrillSpot(pointer, deltaTime));
        // Nothing to drill: stepping out of the field lets the drilled zones be replaced.
        return (Errand.Waiting, Stand(level.Pot.Trigger.Trigger.Transform.Position, inside: level.Pot.Trigger.Trigger.Contains(Player)));
    }

    /// <summary>
    /// A spot pays out, opens its screen or moves the tutorial on as the player steps onto it; standing on one a while
    /// with the errand unchanged (coins that landed since, an entry the spot missed), the player steps off and on again.
    /// </summary>
    private Vector3? StepOffWhenNothingHappens(Errand errand, Vector3? spot, float deltaTime)
    {
        if (stepOff is { } away)
        {
            if (Ground(away - PlayerPosition).Length() > ARRIVED) return away;
            stepOff = null;
            return spot;
        }
        standing = spot is null && errand is not (Errand.Waiting or Errand.Drill or Errand.ThrowOre or Errand.PayPad) ? standing + deltaTime : 0f;
        if (standing < STEP_ON_AGAIN) return spot;
        standing = 0f;
        var from = PlayerPosition;
        var target = level.Navigation is { } surface && surface.SamplePosition(from + new Vector3(STEP_OFF_DISTANCE, 0f, 0f), 2f, out var hit)
            ? hit.Position
            : from + new Vector3(-STEP_OFF_DISTANCE, 0f, 0f);
        stepOff = target;
        return target;
    }

    private Vector3? Stand(Vector3 spot, bool inside) =>
        inside || Ground(spot - PlayerPosition).Length() < ARRIVED ? null : spot;

    /// <summary>Looks again for the nearest thrown piece and whether the zone in hand is done; a few times a second is enough.</summary>
    public void Scan()
    {
        ores.Clear();
        world.FindAll(ores);
        nearestOre = null;
        var best = ORE_REACH;
        foreach (var ore in ores)
        {
            if (ore.CollectRequired || !ore.PickupActive || ore.Transform.Parent is not null) continue;
            var distance = Ground(ore.Transform.Position - PlayerPosition).Length();
            if (distance >= best) continue;
            best = distance;
            nearestOre = ore;
        }
        if (zone is not null && (zone.IsDestroyed || zone.Progress >= ZONE_DONE)) zone = null;
        // Out of the field the zones left behind may have been replaced; the next trip tries every zone again.
        if (leftZones.Count > 0 && !level.PlayerInMiningArea) leftZones.Clear();
    }

    /// <summary>
    /// The zone being drilled, or the nearest (to the pointer's target while it shows one) not yet drilled; a zone of
    /// the richer second field counts as nearer by <see cref="RICH_FIELD_PULL"/>, since its ore is worth the walk.
    /// </summary>
    private OreZone? Zone()
    {
        if (zone is not null) return zone;
        var from = level.Pointer is { SceneObject.ActiveInHierarchy: true, Target: { } target } ? target : PlayerPosition;
        var best = float.MaxValue;
        var zones = level.GameData.OreZoneStorage.Zones;
        for (var i = 0; i < zones.Count; i++)
        {
            var candidate = zones[i];
            if (candidate.IsDestroyed || candidate.Progress >= ZONE_DONE || leftZones.Contains(candidate)) continue;
            var distance = Ground(candidate.Transform.Position - from).Length() - (OnRichField(candidate) ? RICH_FIELD_PULL : 0f);
            if (distance >= best) continue;
            best = distance;
            zone = candidate;
        }
        pass = 0;
        zoneProgress = zone?.Progress ?? 0f;
        zoneStall = 0f;
        return zone;
    }

    /// <summary>
    /// A thrown piece to walk over, else the next point of back-and-forth lines across the zone so the drill sweeps
    /// it. A zone whose progress stalls (its bare parts lie off the lines) is left for the rest of this trip.
    /// </summary>
    private Vector3? DrillSpot(Vector3? pointer, float deltaTime)
    {
        if (nearestOre is { IsDestroyed: false, CollectRequired: false, PickupActive: true } ore && Carried < Player.StackCapacity)
            return ore.Transform.Position;
        if (Zone() is not { } current) return pointer;
        var progress = current.Progress;
        if (progress > zoneProgress + PROGRESS_STEP)
        {
            zoneProgress = progress;
            zoneStall = 0f;
        }
        var line = pass % 8;
        var across = (line / 2 - 1.5f) * 0.45f;
        var side = line % 2 == 0 ? -1.6f : 1.6f;
        var waypoint = current.Transform.Position + new Vector3(side, 0f, across - 0.4f);
        // Only time spent at the zone counts as stalling, not the walk to it.
        if (Ground(current.Transform.Position - PlayerPosition).Length() < AT_ZONE) zoneStall += deltaTime;
        if (zoneStall >= ZONE_STALL)
        {
            leftZones.Add(current);
            zone = null;
        }
        if (Ground(waypoint - PlayerPosition).Length() < ARRIVED) pass++;
        return waypoint;
    }

    private bool OnRichField(OreZone candidate)
    {
        var spawns = level.GameData.OreZoneStorage.SpawnPoints;
        for (var i = 0; i < spawns.Count; i++)
            if (spawns[i].OreZone == candidate) return spawns[i].Field is not null;
        return false;
    }

    private bool NearUpgradeSpot(Vector3 point) => Ground(level.UpgradeSpot.Transform.Position - point).Length() < NEAR_SPAWN_POINT;

    private bool NearSpawnPoint(Vector3 point)
    {
        var spawns = level.GameData.OreZoneStorage.SpawnPoints;
        for (var i = 0; i < spawns.Count; i++)
            if (Ground(spawns[i].Transform.Position - point).Length() < NEAR_SPAWN_POINT) return true;
        return false;
    }

    /// <summary>The recipe to cast now: the active mission's kind once the pot pays for it, else the dearest the pot pays for.</summary>
    public SwordType? DesiredRecipe()
    {
        var unlocked = level.PlayerData.SwordCreationData.UnlockedRecipes;
        var ore = level.Pot.OreCount;
        var wanted = MissionCondition switch
        {
            CreateSwordsCondition create => create.SwordType,
            SellSwordsCondition sell => sell.SwordType,
            _ => (SwordType?)null,
        };
        if (wanted is { } kind && unlocked.Contains(kind))
            return level.Recipes.TryGetValue(kind, out var recipe) && recipe.Price <= ore ? kind : null;
        SwordType? best = null;
        var bestPrice = 0;
        for (var i = 0; i < unlocked.Count; i++)
        {
            var type = unlocked[i];
            if (!level.Recipes.TryGetValue(type, out var recipe) || recipe.Price > ore || recipe.Price <= bestPrice) continue;
            best = type;
            bestPrice = recipe.Price;
        }
        return best;
    }

    /// <summary>The upgrade to buy: the active mission's characteristic when it asks for one, else the cheapest affordable.</summary>
    public CharacteristicID? UpgradeToBuy(bool followMission = true)
    {
        var money = level.PlayerData.Wallet.Money;
        if (followMission && MissionCondition is UpgradePlayerCondition asked)
            return !level.Upgrader.IsMaxLevel(asked.CharacteristicID) && Price(asked.CharacteristicID) <= money ? asked.CharacteristicID : null;
        CharacteristicID? best = null;
        var bestPrice = int.MaxValue;
        foreach (var id in level.UpgradeIds)
        {
            if (level.Upgrader.IsMaxLevel(id)) continue;
            var price = Price(id);
            if (price > money || price >= bestPrice) continue;
            best = id;
            bestPrice = price;
        }
        return best;
    }

    private int Price(CharacteristicID id) =>
        level.Upgrades.GetPrice(id, level.PlayerData.PlayerUpgradeStorage.Characteristics[id].UpgradeLevel);

    private static Vector3 Ground(Vector3 v) => new(v.X, 0f, v.Z);
}
