using System.Numerics;
using Ingot.Engine;
using Ingot.Engine.Hosting;
using Ingot.Engine.Logging;
using Ingot.Engine.Physics;
using Ingot.Game.Economy;
using Ingot.Game.Forge;
using Ingot.Game.Presentation;
using Ingot.Game.Shop;
using Ingot.Game.Tests.Presentation;
using Quorix;

namespace Ingot.Game.Tests.Shop;

/// <summary>
/// The shipped level started through the real start sequence, optionally with some of its game systems switched off
/// before the start (for example the customer spawner, so a test brings its own customers).
/// </summary>
internal sealed class ShopLevel : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly LogCapture _log = Ingot.Engine.Logging.Log.Capture();
    private readonly EngineRuntime _runtime;

    public ShopLevel(params string[] systemsOff)
    {
        _runtime = EngineRuntime.Create(new EngineRuntimeOptions
        {
            DataDirectory = _folder.Path,
            GameAssemblies = [typeof(Customer).Assembly],
            RethrowHookErrors = true,
        });
        _runtime.LoadFirstScene();
        foreach (var system in systemsOff) Find($"Game/{system}").SetActive(false);
        World.AddService<IHapticsPlayer>(Haptics);
        Host = new HeadlessHost(_runtime.World);
        Host.Frame();
    }

    public World World => _runtime.World;
    public RecordingHaptics Haptics { get; } = new();
    public Players.Player Player => GameData.PlayerInstanceData.Player!;
    public HeadlessHost Host { get; }
    public LogCapture Log => _log;
    public GameData GameData => Bootstrap.Instance.GameData;
    public PlayerData PlayerData => Bootstrap.Instance.PlayerData;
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
        var customer = World.Instantiate(_runtime.Content.GetTemplate(template)).GetComponent<Customer>()!;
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

    /// <summary>
    /// Walks the player to <paramref name="target"/> with the on-screen joystick: a finger held down and dragged toward
    /// the target as the camera sees it (screen up is world +Z), re-aimed every frame, then lifted on arrival (or
    /// once <paramref name="arrived"/> holds).
    /// </summary>
    public void WalkPlayerTo(Vector3 target, Func<bool>? arrived = null, float maxSeconds = 10f)
    {
        var touch = new Vector2(540f, 1500f);
        Host.PointerDown(touch);
        Host.Frame();
        RunUntil(() =>
        {
            var to = target - Player.Transform.Position;
            var flat = new Vector2(to.X, -to.Z);
            if (flat.Length() <= 0.15f || arrived?.Invoke() == true) return true;
            Host.PointerMove(touch + Vector2.Normalize(flat) * MathF.Min(150f, 40f + flat.Length() * 150f));
            return false;
        }, maxSeconds, $"the player walking to {target} (at {Player.Transform.Position})");
        Host.PointerUp();
        Host.Frame();
    }

    public void RunUntil(Func<bool> condition, float seconds, string awaited) =>
        Host.RunUntil(condition, (int)MathF.Ceiling(seconds / Host.FrameTime), awaited);

    public void Dispose()
    {
        _log.Dispose();
        _folder.Dispose();
    }
}
