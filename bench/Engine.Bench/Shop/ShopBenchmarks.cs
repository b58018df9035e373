using System.Numerics;
using BenchmarkDotNet.Attributes;
using Ingot.Engine.Physics;
using Ingot.Game.Economy;
using Quorix;

namespace Ingot.Engine.Bench.Shop;

/// <summary>
/// The money pile of the shipped level. Goals: a physics step with 300 coins lying on the pile costs about what it
/// costs with none; a physics step of a 300-coin burst within 0.5 ms; looking 300 places ahead on the pile in
/// constant time; none of it allocates.
/// </summary>
[MemoryDiagnoser]
public class ShopBenchmarks
{
    private const int COINS = 300;
    private const int BURST_STEPS = 50;

    private ShopBenchLevel level = null!;
    private World world = null!;
    private IWorldSystem physics = null!;
    private ShopMoneyWarehouse pile = null!;
    private readonly List<CollectableMoney> coins = [];
    private Vector3[] burstVelocities = null!;

    /// <summary>Coins on the pile for the physics and look-ahead benchmarks; customers in the shop for the frame benchmark.</summary>
    [Params(0, 300)]
    public int Load { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        level = new ShopBenchLevel();
        world = level.World;
        physics = PhysicsWorld.For(world);
        pile = world.FindFirst<ShopMoneyWarehouse>()!;
        var data = Bootstrap.Instance.GameData;
        for (var i = 0; i < COINS; i++)
        {
            var coin = data.MoneyPool.ExtractElement();
            coin.Hold();
            coin.MoneyCount = 2;
            coins.Add(coin);
        }
        if (Load > 0)
            foreach (var coin in coins) pile.AddPart(coin);
        else
            foreach (var coin in coins) coin.SceneObject.SetActive(false);

        var random = new Random(5);
        burstVelocities = new Vector3[COINS];
        for (var i = 0; i < COINS; i++)
        {
            var u = Vector3.Normalize(new Vector3(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, random.NextSingle() - 0.5f));
            var m = MathF.Max(random.NextSingle(), 0.5f) * 7f;
            burstVelocities[i] = new Vector3(u.X * m, MathF.Abs(u.Y + 1f) * m, u.Z * m);
        }
        Warmup.Run(world, $"the shop with {Load} coins on the pile");
    }

    [GlobalCleanup]
    public void Cleanup() => level.Dispose();

    /// <summary>One physics step of the level with the pile's coins lying still.</summary>
    [Benchmark]
    public void PhysicsStepWithPile() => physics.Run(world, FramePhase.FixedStep);

    /// <summary>The average physics step of a burst of the pile's coins, over 1 s of tumbling (the same burst each time).</summary>
    [Benchmark(OperationsPerInvoke = BURST_STEPS)]
    public void PhysicsStepOfBurst()
    {
        if (Load == 0) return;
        var centre = pile.Transform.Position;
        for (var i = 0; i < COINS; i++)
        {
            var coin = coins[i];
            coin.Transform.SetPositionAndRotation(centre + new Vector3(i % 10 * 0.1f - 0.5f, 0.3f + i / 100 * 0.1f, i / 10 % 10 * 0.1f - 0.5f), Quaternion.Identity);
            coin.Throw(burstVelocities[i], new Vector3(3f, 1f, 2f));
        }
        for (var s = 0; s < BURST_STEPS; s++) physics.Run(world, FramePhase.FixedStep);
        foreach (var coin in coins) coin.Hold();
    }

    /// <summary>The place 300 coins further on the pile.</summary>
    [Benchmark]
    public Vector3 LookAhead() => pile.CalculatePositionForNext(COINS);
}
