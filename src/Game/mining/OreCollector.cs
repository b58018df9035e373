using System.Numerics;
using Ingot.Engine.Tweening;
using Ingot.Game.Players;
using Ingot.Game.Mechanics;
using Quorix;

namespace Ingot.Game.Mining;

/// <summary>
/// Turns drilled progress into ore pieces, one per 0.7 ÷ <see cref="OreZone.OreCount"/> of painted surface (at most
/// one per zone per frame), throws each out in front of the player, and flies a piece
/// that asks to be collected onto its carrier's column, where it pops as it joins. Lying pieces within the magnet's
/// reach of the player fly to the column by themselves while the bag has room; a lying piece found in a zone's rock
/// is moved onto it or beside it.
/// </summary>
public sealed class OreCollector : GameSystem
{
    private const float VALUABLE_SHARE = 0.7f;
    private const float THROW_DISTANCE = 1.5f;
    private const float THROW_HEIGHT = 0.4f;
    private const float THROW_SPEED = 2f;
    private const float THROW_LIFT = 1.1f;
    private const float THROW_SPIN = 4f;
    private const float PICKUP_DELAY = 0.1f;
    private const float FLY_DURATION = 0.75f;
    private const float FLY_PEAK = 3f;
    private const float MIN_MAGNET_FLIGHT = 0.25f;
    private const float POP_DURATION = 0.25f;
    private static readonly Vector3 POP = new(0.35f, 0.35f, 0.35f);

    private readonly Dictionary<OreZone, float> _zonesLastProgress = [];
    private readonly List<Ore> _lying = [];
    private OreConfig _config = null!;
    // Set while the magnet asks a piece to be collected, so its flight lasts as long as the magnet's speed needs.
    private float? _magnetFlight;
    private readonly Action<Ore, IStackHolder> _onCollectRequire;

    public OreCollector() => _onCollectRequire = OnCollectRequire;

    private OreZoneStorage Storage => GameData.OreZoneStorage;

    public static float ProgressToResource(OreZone zone) => VALUABLE_SHARE / zone.OreCount;

    public override void OnInit()
    {
        _config = ConfigsRepository.FindConfig<OreConfig>() ?? throw new InvalidOperationException("No OreConfig is listed in the configuration repository.");
        foreach (var zone in Storage.Zones) Register(zone);
        Storage.OnZoneAdd += Register;
        Storage.OnZoneRemove += Forget;
    }

    public override void OnUpdate()
    {
        if (GameData.PlayerInstanceData.Player is not { } player) return;
        var zones = Storage.Zones;
        for (var i = 0; i < zones.Count; i++)
        {
            var zone = zones[i];
            if (!_zonesLastProgress.TryGetValue(zone, out var paid)) continue;
            var step = ProgressToResource(zone);
            if (zone.Progress - paid < step) continue;
            _zonesLastProgress[zone] = paid + step;
            CreateOre(player, zone);
        }
        Attract(player);
        for (var i = 0; i < _lying.Count; i++)
            if (!_lying[i].CollectRequired && _lying[i].PickupActive) RockClearance.Clear(_lying[i], zones);
    }

    /// <summary>Asks the lying pieces within reach to fly to <paramref name="player"/>'s column, as many as the bag has room for.</summary>
    private void Attract(PlayerBase player)
    {
        // A piece taken onto a column or into the pot some other way is no longer lying about.
        _lying.RemoveAll(static ore => ore.IsDestroyed || ore.CollectRequired || ore.Transform.Parent is not null || !ore.SceneObject.ActiveInHierarchy);
        if (_lying.Count == 0) return;
        var room = player.StackCapacity - GameData.OreStackRepository.GetOresCount(player);
        if (room <= 0) return;
        var at = player.Transform.Position;
        foreach (var ore in _lying)
        {
            if (room <= 0) return;
            if (ore.CollectRequired || !ore.PickupActive) continue;
            var distance = GroundDistance(ore, at);
            if (distance > _config.MagnetReach) continue;
            _magnetFlight = MathF.Max(MIN_MAGNET_FLIGHT, distance / _config.MagnetSpeed);
            if (ore.RequireCollect(player)) room--;
            _magnetFlight = null;
        }
    }

    private static float GroundDistance(Ore ore, Vector3 point)
    {
        var p = ore.Transform.Position;
        return new Vector2(p.X - point.X, p.Z - point.Z).Length();
    }

    /// <summary>Throws one piece of the zone's ore out in front of <paramref name="carrier"/>; it can be picked up 0.1 s later.</summary>
    public Ore CreateOre(IStackHolder carrier, OreZone zone)
    {
        var ore = OreFactory.Instance.CreateOre(zone.OreType);
        ore.OnCollectRequire += _onCollectRequire;
        ore.Transform.Position = carrier.Transform.Position + carrier.Transform.Forward * THROW_DISTANCE + Vector3.UnitY * THROW_HEIGHT;
        _lying.Add(ore);
        ore.Rigidbody.IsKinematic = false;
        if (ore.Collider is { } collider) collider.Enabled = false;
        var random = World!.Random;
        var r = random.InsideUnitCircle();
        ore.Rigidbody.Velocity = THROW_SPEED * new Vector3(r.X, THROW_LIFT, r.Y);
        ore.Rigidbody.AngularVelocity = THROW_SPIN * random.InsideUnitSphere();
        TweenSystem.For(this).DelayedCall(PICKUP_DELAY, () =>
        {
            if (ore.IsDestroyed || ore.CollectRequired) return;
            if (ore.Collider is { } c) c.Enabled = true;
            ore.SetPickupActive(true);
        });
        return ore;
    }

    /// <summary>Flies <paramref name="ore"/> onto <paramref name="carrier"/>'s column; it counts as carried from the start of the flight.</summary>
    public void OnCollectRequire(Ore ore, IStackHolder carrier)
    {
        ore.Rigidbody.IsKinematic = true;
        ore.Rigidbody.UseGravity = false;
        ore.SetPickupActive(false);
        ore.OnCollectRequire -= _onCollectRequire;
        var repository = GameData.OreStackRepository;
        ore.Transform.SetParent(carrier.StackParent ?? carrier.Transform, worldPositionStays: true);
        var target = repository.CalculateNewOreLocalPose(carrier, ore);
        ore.AnimationBlocked = true;
        repository.AddOre(carrier, ore);
        var duration = _magnetFlight ?? FLY_DURATION;
        ore.Transform.TweenLocalRotation(target.Rotation, duration);
        ore.Transform.FlyLocalTo(target.Position, target.Position.Y + FLY_PEAK, duration)
            .OnComplete(() =>
            {
                ore.AnimationBlocked = false;
                Pop(ore);
            });
    }

    // The piece swells and settles back as it lands on the column.
    private void Pop(Ore ore)
    {
        var scale = ore.Transform.LocalScale;
        TweenSystem.For(this).Punch(scale, scale * POP, POP_DURATION, value =>
        {
            if (!ore.IsDestroyed) ore.Transform.LocalScale = value;
        });
    }

    private void Register(OreZone zone) => _zonesLastProgress[zone] = zone.Progress;
    private void Forget(OreZone zone) => _zonesLastProgress.Remove(zone);

    protected override void OnDestroy()
    {
        if (GameData?.OreZoneStorage is not { } storage) return;
        storage.OnZoneAdd -= Register;
        storage.OnZoneRemove -= Forget;
    }
}
