using System.Numerics;
using Ingot.Engine;
using Ingot.Engine.Hosting;
using Ingot.Engine.Logging;
using Ingot.Game.Economy;
using Ingot.Game.Forge;
using Ingot.Game.Presentation;
using Ingot.Game.Shop;
using Ingot.Game.Tests.Presentation;
using Quorix;

namespace Ingot.Game.Tests.Shop;

/// <summary>
/// The shipped level as a returning player meets it (the shared <see cref="MainSceneSession"/>), optionally with some
/// of its game systems switched off before the start (for example the customer spawner, so a test brings its own
/// customers), with haptics recorded and the shop's objects at hand.
/// </summary>
internal sealed class ShopLevel : IDisposable
{
    private readonly MainSceneSession _session = new(warmUpFrames: 0);

    public ShopLevel(params string[] systemsOff)
    {
        foreach (var system in systemsOff) Find($"Game/{system}").SetActive(false);
        World.AddService<IHapticsPlayer>(Haptics);
        Host.Frame();
    }

    public World World => _session.World;
    public HeadlessHost Host => _session.Host;
    public EngineRuntime Runtime => _session.Runtime;
    public LogCapture Log => _session.Log;
    public RecordingHaptics Haptics { get; } = new();
    public Players.Player Player => _session.Player;
    public GameData GameData => _session.GameData;
    public PlayerData PlayerData => _session.PlayerData;
    public Helper Helper => GameData.HelperData.Helper!;
    public IReadOnlyList<Customer> Customers => GameData.CustomerData.Customers;
    public ShopSwordWarehouse Stock => World.FindFirst<ShopSwordWarehouse>()!;
    public ShopMoneyWarehouse MoneyPile => World.FindFirst<ShopMoneyWarehouse>()!;
    public SwordWarehouse ForgePile => World.FindFirst<SwordWarehouse>()!;
    public ShopServiceTrigger Counter => World.FindFirst<ShopServiceTrigger>()!;
    public IReadOnlyList<Vector3> QueuePlaces => World.FindFirst<ShopQueue>()!.QueuePoints;
    public CustomerServicer Servicer => World.FindFirst<CustomerServicer>()!;
    public int Sold => PlayerData.GameStatistics.GetStatisticValue(GameStatisticType.Sold_Swords_Count);
    public bool HelperAtCounter => Counter.Trigger.Trigger.Contains(Helper);

    public SceneObject Find(string path) => World.Find(path) ?? throw new Xunit.Sdk.XunitException($"No object at '{path}'.");

    /// <summary>A weapon worth <paramref name="price"/> lying at <paramref name="at"/>.</summary>
    public Sword MakeSword(int price, Vector3 at = default)
    {
        var sword = World.CreateObject($"Sword {price}").AddComponent<Sword>();
        sword.CommonMoneyPrice = price;
        sword.Transform.Position = at;
        return sword;
    }

    /// <summary>A customer of the first template placed at the spawn point and added to the shop, as the spawner does.</summary>
    public Customer AddCustomer(string template = "Customer_1")
    {
        var customer = World.Instantiate(Runtime.Content.GetTemplate(template)).GetComponent<Customer>()!;
        var spawn = World.FindFirst<CustomerSpawnPoint>()!.Transform.Position;
        customer.Transform.Position = spawn;
        customer.SetPosition(spawn);
        GameData.CustomerData.AddCustomer(customer);
        return customer;
    }

    /// <summary>Lays <paramref name="worths"/>.Length coins of those worths on the money pile, as a sale does on arrival.</summary>
    public List<CollectableMoney> PileCoins(params int[] worths)
    {
        var coins = new List<CollectableMoney>();
        foreach (var worth in worths)
        {
            var coin = GameData.MoneyPool.ExtractElement();
            coin.Hold();
            coin.MoneyCount = worth;
            MoneyPile.AddPart(coin);
            coins.Add(coin);
        }
        return coins;
    }

    /// <summary>Every coin the pool has made is back in it: inactive, and handed out again before a new one is made.</summary>
    public void AssertPoolHoldsEveryCoin()
    {
        var made = World.FindAll<CollectableMoney>(includeInactive: true);
        Assert.All(made, coin => Assert.False(coin.SceneObject.ActiveSelf, $"{coin} is still out"));
        var again = made.Select(_ => GameData.MoneyPool.ExtractElement()).ToHashSet();
        Assert.True(again.SetEquals(made), "the pool made new coins while old ones should have been free");
        foreach (var coin in again) coin.Return();
    }

    /// <summary>Walks the player to <paramref name="target"/> with joystick drags, stopping once <paramref name="arrived"/> holds.</summary>
    public void WalkPlayerTo(Vector3 target, Func<bool>? arrived = null, float maxSeconds = 10f) =>
        _session.WalkTo(target, $"the player walking to {target}", radius: 0.15f, maxSeconds: maxSeconds, arrived: arrived);

    /// <summary>Taps a UI element, as a player does.</summary>
    public void Tap(Component element) => _session.Tap(element);

    public void RunUntil(Func<bool> condition, float seconds, string awaited) =>
        Host.RunUntil(condition, (int)MathF.Ceiling(seconds / Host.FrameTime), awaited);

    public void Dispose() => _session.Dispose();
}
