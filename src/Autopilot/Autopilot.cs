using System.Numerics;
using Ingot.Engine;
using Ingot.Engine.Input;
using Ingot.Engine.Rendering;
using Ingot.Engine.UI;
using Ingot.Game.Forge;
using Ingot.Game.Mining;
using Ingot.Game.Missions;
using Ingot.Game.Players;
using Ingot.Game.Upgrades;

namespace Ingot.Autopilot;

/// <summary>
/// A bot that plays the level through the player's own input: it reads the world to choose an errand (follow the
/// tutorial's pointer, claim a recipe, buy an upgrade, throw ore into the pot, cast, collect coins, drill) and writes
/// joystick drags, taps on buttons where they are drawn and the pour's drag into the world's input, once before
/// every frame. Install it as the world's <see cref="IInputSource"/> so a host lets it drive.
/// </summary>
public sealed class Autopilot : IInputSource
{
    private const float REFERENCE_WIDTH = 1080f;
    private const float JOYSTICK_DRAG = 300f;
    private const float ARRIVED = 0.4f;
    private const float SCREEN_COOLDOWN = 5f;
    private const float ZONE_DONE = 0.6f;
    private const float ZONE_STALL = 5f;
    private const float PROGRESS_STEP = 0.01f;
    private const float AT_ZONE = 2.5f;
    private const float ORE_REACH = 6f;
    private const float NEAR_SPAWN_POINT = 2.5f;
    private const int SCAN_INTERVAL = 10;
    private const int SETTLE_FRAMES = 3;
    private const float STEP_ON_AGAIN = 2f;
    private const float REGRIP_SECONDS = 0.5f;
    private const float STEP_OFF_DISTANCE = 3f;

    private Level level = null!;
    private Walker walker = null!;
    private readonly Pourer pourer = new();
    private readonly List<Ore> ores = [];
    private Ore? nearestOre;
    private OreZone? zone;
    private int pass;
    private readonly HashSet<OreZone> leftZones = [];
    private float zoneProgress;
    private float zoneStall;
    private long frame;
    private bool joystickHeld;
    private bool releaseNext;
    private int settle;
    private int carouselTurns;
    private float selectCooldown;
    private float upgradeCooldown;
    private float standing;
    private float idleGrip;
    private Vector3? stepOff;

    private Autopilot(World world) => World = world;

    public World World { get; }
    public Errand Errand { get; private set; }

    /// <summary>Lets a bot drive the world's input; it begins to play once the level has started.</summary>
    public static Autopilot Install(World world)
    {
        var autopilot = new Autopilot(world);
        world.AddService<IInputSource>(autopilot);
        return autopilot;
    }

    public void Feed(InputState input)
    {
        if (!Ready()) return;
        frame++;
        var deltaTime = World.Time.DeltaTime;
        selectCooldown -= deltaTime;
        upgradeCooldown -= deltaTime;
        if (releaseNext)
        {
            input.SetPointer(input.PointerPosition, held: false);
            releaseNext = false;
            settle = SETTLE_FRAMES;
            return;
        }
        if (settle > 0)
        {
            settle--;
            return;
        }
        if (level.Creator.Pouring)
        {
            Errand = Errand.Pour;
            if (ReleaseJoystick(input)) return;
            pourer.Feed(input, level, deltaTime);
            return;
        }
        if (pourer.End(input)) return;
        if (UseOpenScreen(input))
        {
            Errand = Errand.UseScreen;
            return;
        }
        if (level.GameData.UserInput.InputLocked)
        {
            Errand = Errand.Waiting;
            ReleaseJoystick(input);
            return;
        }
        if (frame % SCAN_INTERVAL == 1) Scan();
        Go(input, deltaTime);
    }

    private bool Ready()
    {
        if (level is not null) return true;
        if (!LevelStarted(World)) return false;
        level = new Level(World);
        walker = new Walker(level.Navigation);
        // A person's pointer is the system's cursor; the bot's touches are shown by the level's finger marker.
        World.FindFirst<Finger>(includeInactive: true)?.SceneObject.SetActive(true);
        return true;
    }

    /// <summary>Whether the world's level has run its start sequence.</summary>
    public static bool LevelStarted(World world) => world.TryGetService<Quorix.Bootstrap>() is { Started: true, IsDestroyed: false };

    private Player Player => level.Player;
    private Vector3 PlayerPosition => Player.Transform.Position;
    private int Carried => level.GameData.OreStackRepository.GetOresCount(Player);
    private MissionCondition? MissionCondition => level.Missions.ActiveMission is { IsCompleted: false } mission ? mission.Preset.Condition : null;

    /// <summary>The errand now and the spot it leads to; null where the player should stand still.</summary>
    private (Errand, Vector3?) Choose(float deltaTime)
    {
        var creation = level.PlayerData.SwordCreationData;
        var pointer = level.Pointer is { SceneObject.ActiveInHierarchy: true, Target: { } target } ? target : (Vector3?)null;
        // The pointer leads on, except to an upgrade the wallet cannot pay for yet: then the loop earns it first.
        if (pointer is { } aim && !NearSpawnPoint(aim) && (!NearUpgradeSpot(aim) || UpgradeToBuy(followMission: false) is not null))
            return (Errand.FollowPointer, Stand(aim, inside: false));
        if (creation.WaitingToUnlockRecipes.Count > 0 && level.UnlockPoint.SceneObject.ActiveInHierarchy)
            return (Errand.ClaimRecipe, Stand(level.UnlockPoint.Transform.Position, inside: level.UnlockPoint.Trigger.Trigger.Contains(Player)));
        if (upgradeCooldown <= 0f && UpgradeToBuy() is not null)
            return (Errand.BuyUpgrade, Stand(level.UpgradeSpot.Transform.Position, inside: level.UpgradeSpot.Trigger.Trigger.Contains(Player)));
        var carried = Carried;
        var drillable = (pointer is { } p && NearSpawnPoint(p)) || Zone() is not null;
        // Once on the way to the pot, the whole column goes in.
        if (carried > 0 && (carried >= Player.StackCapacity || !drillable || Errand == Errand.ThrowOre))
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
        standing = spot is null && errand is not (Errand.Waiting or Errand.Drill or Errand.ThrowOre) ? standing + deltaTime : 0f;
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

    private void Go(InputState input, float deltaTime)
    {
        var (errand, spot) = Choose(deltaTime);
        if (errand != Errand) stepOff = null;
        Errand = errand;
        spot = StepOffWhenNothingHappens(errand, spot, deltaTime);
        if (spot is not { } target)
        {
            walker.Reset();
            ReleaseJoystick(input);
            return;
        }
        Steer(input, walker.Direction(PlayerPosition, target, deltaTime));
    }

    private void Scan()
    {
        ores.Clear();
        World.FindAll(ores);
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

    /// <summary>The zone being drilled, or the nearest (to the pointer's target while it shows one) not yet drilled.</summary>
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
            var distance = Ground(candidate.Transform.Position - from).Length();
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

    private bool NearUpgradeSpot(Vector3 point) => Ground(level.UpgradeSpot.Transform.Position - point).Length() < NEAR_SPAWN_POINT;

    private bool NearSpawnPoint(Vector3 point)
    {
        var spawns = level.GameData.OreZoneStorage.SpawnPoints;
        for (var i = 0; i < spawns.Count; i++)
            if (Ground(spawns[i].Transform.Position - point).Length() < NEAR_SPAWN_POINT) return true;
        return false;
    }

    /// <summary>The recipe to cast now: the active mission's kind once the pot pays for it, else the dearest the pot pays for.</summary>
    private SwordType? DesiredRecipe()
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
    private CharacteristicID? UpgradeToBuy(bool followMission = true)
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

    /// <summary>Presses what an open screen offers; true while one is open.</summary>
    private bool UseOpenScreen(InputState input)
    {
        if (level.UnlockScreen.Window.ActiveInHierarchy)
        {
            Tap(input, level.UnlockScreen.ClaimButton);
            return true;
        }
        if (level.UpgradeScreen.Screen is { ActiveInHierarchy: true })
        {
            UseUpgradeScreen(input);
            return true;
        }
        if (level.SelectScreen.Screen is { ActiveInHierarchy: true })
        {
            UseSelectScreen(input);
            return true;
        }
        carouselTurns = 0;
        return false;
    }

    private void UseUpgradeScreen(InputState input)
    {
        // A cell the tutorial points at is the one to buy.
        var cells = level.UpgradeScreen.Cells;
        for (var i = 0; i < cells.Count; i++)
        {
            var cell = cells[i];
            if (cell.Pointer is not { ActiveInHierarchy: true } || !cell.BuyButton.IsInteractable) continue;
            Tap(input, cell.BuyButton);
            return;
        }
        var wanted = UpgradeToBuy();
        for (var i = 0; i < cells.Count; i++)
        {
            var cell = cells[i];
            if (cell.CharacteristicID != wanted || !cell.BuyButton.IsInteractable) continue;
            Tap(input, cell.BuyButton);
            return;
        }
        upgradeCooldown = SCREEN_COOLDOWN;
        Tap(input, level.UpgradeScreen.CloseButton);
    }

    private void UseSelectScreen(InputState input)
    {
        var screen = level.SelectScreen;
        if (level.PlayerData.SwordCreationData.ActiveCreationData is not null) return;
        var create = screen.CreateButton;
        // While the tutorial holds the screen (no close button) it has chosen the recipe: cast it.
        if (screen.CloseButton is not { SceneObject.ActiveInHierarchy: true } close)
        {
            if (create is { IsInteractable: true }) Tap(input, create);
            return;
        }
        var desired = DesiredRecipe();
        if (desired is { } kind && level.Selector.GetSelectedSword().SwordType != kind && carouselTurns < level.Recipes.Count && screen.LeftButton is { } left)
        {
            carouselTurns++;
            Tap(input, left);
            return;
        }
        if (desired is not null && create is { IsInteractable: true } && level.Selector.GetSelectedSword().SwordType == desired)
        {
            Tap(input, create);
            return;
        }
        selectCooldown = SCREEN_COOLDOWN;
        Tap(input, close);
    }

    /// <summary>Presses the middle of a button this frame and lets go the next, as a tap does (after letting go of the joystick).</summary>
    private void Tap(InputState input, Button button)
    {
        if (ReleaseJoystick(input)) return;
        var rect = button.GetComponent<RectTransform>()!.ScreenRect;
        input.SetPointer(new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f), held: true);
        releaseNext = true;
    }

    /// <summary>Holds a joystick drag toward a ground direction; the joystick turns with the camera and screen y grows downward.</summary>
    private void Steer(InputState input, Vector3 direction)
    {
        var flat = new Vector2(direction.X, direction.Z);
        if (flat.LengthSquared() < 1e-8f) return;
        var touch = new Vector2(World.Screen.Width * 0.5f, World.Screen.Height * 0.78f);
        // A press the joystick did not take (it was hidden when the finger came down) is lifted and pressed again.
        idleGrip = joystickHeld && level.GameData.UserInput.JoystickOffcet == Vector2.Zero ? idleGrip + World.Time.FrameDeltaTime : 0f;
        if (idleGrip > REGRIP_SECONDS)
        {
            idleGrip = 0f;
            ReleaseJoystick(input);
            return;
        }
        if (!joystickHeld)
        {
            input.SetPointer(touch, held: true);
            joystickHeld = true;
            return;
        }
        var yaw = Camera.Main is { } camera ? UserInput.CameraYaw(camera) * MathF.PI / 180f : 0f;
        var (sin, cos) = MathF.SinCos(-yaw);
        var local = Vector2.Normalize(new Vector2(flat.X * cos + flat.Y * sin, -flat.X * sin + flat.Y * cos));
        input.SetPointer(touch + new Vector2(local.X, -local.Y) * (JOYSTICK_DRAG * World.Screen.Width / REFERENCE_WIDTH), held: true);
    }

    /// <summary>Lets go of the joystick; true when it was held (the release takes this frame).</summary>
    private bool ReleaseJoystick(InputState input)
    {
        if (!joystickHeld) return false;
        input.SetPointer(input.PointerPosition, held: false);
        joystickHeld = false;
        return true;
    }

    private static Vector3 Ground(Vector3 v) => new(v.X, 0f, v.Z);
}
