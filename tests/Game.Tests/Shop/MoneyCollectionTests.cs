/*
 * Checks how coins lying on the shop's money pile become wallet money once the player stands on
 * it. The customer spawner is switched off, so the tests lay the coins themselves through
 * PileCoins, walk the player in with StepOnPile and then advance the headless host frame by frame.
 * Wallet amounts are compared as absolute sums, which relies on the level starting with an empty
 * wallet. AssertPoolHoldsEveryCoin empties and refills the pool, so it comes last in the tests
 * that use it.
 */
using System.Numerics;
using Ingot.Game.Economy;
using Ingot.Game.Presentation;

namespace Ingot.Game.Tests.Shop;

/// <summary>The player stepping onto the shipped level's money pile.</summary>
public sealed class MoneyCollectionTests : IDisposable
{
    private readonly ShopLevel _level = new("CustomerSpawner");

    public void Dispose() => _level.Dispose();

    private int Wallet => _level.PlayerData.Wallet.Money;
    private Vector3 PileSpot => _level.MoneyPile.Transform.Position with { Y = 0f };
    /// <summary>
    /// Only a direction to walk in: StepOff stops as soon as the trigger lets go of the player,
    /// which may be short of this spot.
    /// </summary>
    private Vector3 AwaySpot => PileSpot + new Vector3(0f, 0f, -1.6f);
    private bool OnPile => _level.MoneyPile.Trigger!.Trigger.Contains(_level.Player);

    /// <summary>
    /// Frame of the latest entry into the trigger, -1 before the first. Entry happens inside the
    /// walk, so counting from the return of StepOnPile could lose frames.
    /// </summary>
    private long _enteredFrame = -1;

    private void StepOnPile()
    {
        // Subscribed before the walk, or the entry would be missed. A second call adds a second
        // handler, but both write the same frame number.
        _level.MoneyPile.Trigger!.Trigger.EnterEvent += _ => _enteredFrame = _level.Host.FramesRun;
        _level.WalkPlayerTo(PileSpot, () => OnPile);
        Assert.True(OnPile);
    }

    private void StepOff()
    {
        _level.WalkPlayerTo(AwaySpot, () => !OnPile);
    }

    [Fact]
    public void Stepping_on_an_empty_pile_does_nothing_not_even_the_haptic()
    {
        StepOnPile();
        // Two seconds outlasts the 0.85 s a real collection needs before its first payment, so a
        // wrong payment would show up here.
        _level.Host.RunSeconds(2f);
        Assert.Empty(_level.Haptics.Played);
        Assert.Equal(0, Wallet);
    }

    [Fact]
    public void A_pile_of_ten_pops_then_pays_one_coin_per_frame_from_0_85_s_after_the_step()
    {
        // The ones sit at indexes 2 and 6; read backwards they would be at 3 and 7, so the order
        // check below can tell bottom-first from top-first.
        var worths = new[] { 2, 2, 1, 2, 2, 2, 1, 2, 2, 2 };
        _level.PileCoins(worths);
        StepOnPile();
        Assert.Equal([HapticTypes.Success], _level.Haptics.Played);
        Assert.Empty(_level.MoneyPile.PartsList);

        var rises = new List<(int Frame, int Amount)>();
        var last = Wallet;
        // The wallet is sampled after each frame, so two coins paid in one frame would merge into
        // a single rise and break the count of ten. Starting near frame 51, the tenth payment
        // falls near frame 60, well inside 120.
        while (_level.Host.FramesRun - _enteredFrame < 120)
        {
            _level.Host.Frame();
            if (Wallet != last) rises.Add(((int)(_level.Host.FramesRun - _enteredFrame), Wallet - last));
            last = Wallet;
        }
        Assert.Equal(worths.Sum(), Wallet);
        Assert.Equal(10, rises.Count);
        // Payments must fall on consecutive frames: a first rise at 51 demands 51 to 60.
        Assert.Equal(Enumerable.Range(rises[0].Frame, 10), rises.Select(r => r.Frame));
        // 0.35 s of the pop, then 0.5 s of flight: within a frame or two of 51 frames (the step landed in a physics step).
        Assert.InRange(rises[0].Frame, 49, 54);
        // The bottom coin is taken first: coins were taken off the top, and fly from the last taken.
        Assert.Equal(worths, rises.Select(r => r.Amount));
        _level.AssertPoolHoldsEveryCoin();
    }

    [Fact]
    public void A_second_step_during_a_collection_takes_only_the_newly_landed_coins_and_neither_collection_loses_any()
    {
        _level.PileCoins(2, 2, 2, 2, 2);
        var raised = 0;
        _level.World.FindFirst<ShopMoneyCollector>()!.OnMoneyCollect += () => raised++;
        StepOnPile();
        var firstStep = _level.Host.FramesRun;
        _level.Host.RunSeconds(0.1f);
        // 0.1 s is still within the 0.35 s pop, before the coins leave physics for their flight.
        var burst = _level.World.FindAll<CollectableMoney>().Where(c => c.SceneObject.ActiveSelf).ToList();
        Assert.All(burst, coin => Assert.True(coin.Collider!.Enabled && !coin.Rigidbody!.IsKinematic, "bursting coins are physical"));

        StepOff();
        _level.PileCoins(1, 1, 1);
        StepOnPile();
        // Guards the scenario itself: 51 frames are the 0.85 s of pop and flight, and a later
        // second step would not overlap the first collection.
        Assert.True(_level.Host.FramesRun - firstStep < 51, $"the second step comes while the first collection's coins fly ({_level.Host.FramesRun - firstStep} frames)");
        Assert.Equal([HapticTypes.Success, HapticTypes.Success], _level.Haptics.Played);

        _level.RunUntil(() => Wallet == 13, 4f, "all eight coins in the wallet");
        // 5 × 2 + 3 × 1 = 13; the extra half second would expose a coin paid twice.
        _level.Host.RunSeconds(0.5f);
        Assert.Equal(13, Wallet);
        // The first collection's coins had all left for the counter before the second step: each collection ends once.
        Assert.Equal(2, raised);
        _level.AssertPoolHoldsEveryCoin();
    }

    [Fact]
    public void Coins_landing_while_the_player_stands_on_the_pile_are_collected_without_stepping_off()
    {
        // The player enters while the pile is empty, so no new entry follows the coins: their
        // landing has to start the collection.
        StepOnPile();
        _level.Host.RunSeconds(0.5f);
        _level.PileCoins(2, 2);
        _level.Host.RunSeconds(0.3f);
        _level.PileCoins(1);

        _level.RunUntil(() => Wallet == 5, 4f, "the three coins that landed under the player in the wallet");
        Assert.True(OnPile, "the player never left the pile");
        _level.AssertPoolHoldsEveryCoin();
    }

    [Fact]
    public void A_coin_flies_out_of_physics_from_mid_air_onto_the_money_counter_which_bumps_and_a_reused_coin_starts_as_new()
    {
        var coin = _level.PileCoins(2).Single();
        var startScale = coin.Transform.LocalScale;
        var camera = Engine.Rendering.Camera.Main!;
        var counter = _level.World.FindFirst<StatsUIScreen>()!.MoneyTarget!;
        var panel = counter.Transform.Parent!;
        StepOnPile();
        var stepY = coin.Transform.Position.Y;
        // Becoming a child of the camera marks the end of the pop and the start of the flight.
        _level.RunUntil(() => coin.Transform.Parent == camera.Transform, 1f, "the coin's flight to the counter");
        Assert.True(coin.Transform.Position.Y > stepY, "the coin leaves for the counter in the air, not from the ground");
        Assert.False(coin.Collider!.Enabled);
        Assert.True(coin.Rigidbody!.IsKinematic);
        Assert.False(coin.Rigidbody.Enabled);

        // Step on with the player walking off: the coin rides with the camera, so it still ends on the counter.
        _level.Player.Transform.Position += new Vector3(0f, 0f, -0.5f);
        Vector3? lastSeen = null;
        _level.RunUntil(() =>
        {
            // Recorded only while nothing is paid, so it keeps the coin's last position before
            // payment, after which the coin goes back to the pool.
            if (Wallet == 0) lastSeen = camera.WorldToScreenPoint(coin.Transform.Position);
            return Wallet == 2;
        }, 1f, "the coin paid");
        var rect = counter.ScreenRect;
        var centre = new Vector2(rect.X + rect.Width * 0.5f, rect.Y + rect.Height * 0.5f);
        Assert.True(Vector2.Distance(new Vector2(lastSeen!.Value.X, lastSeen.Value.Y), centre) < rect.Width,
            $"the coin's flight ended at {lastSeen} on screen, the counter's icon is at {centre}");
        // Has to be read right after the payment, since the scale is back to exactly one half a
        // second later.
        Assert.True(panel.LocalScale.X > 1.01f, "the money counter bumps as the coin arrives");
        _level.Host.RunSeconds(0.5f);
        Assert.Equal(Vector3.One, panel.LocalScale);

        var reused = _level.GameData.MoneyPool.ExtractElement();
        Assert.Same(coin, reused);
        Assert.True(reused.CollectingEnabled);
        Assert.False(reused.RotationBlocked);
        Assert.True(reused.Rigidbody!.UseGravity && !reused.Rigidbody.IsKinematic && reused.Rigidbody.Enabled);
        Assert.True(reused.Collider!.Enabled && reused.Trigger!.Enabled);
        Assert.Equal(startScale, reused.Transform.LocalScale);
        Assert.Null(reused.Transform.Parent);
    }
}
