using System.Collections;
using System.Numerics;
using Ingot.Engine;
using Ingot.Engine.Content;
using Ingot.Engine.Logging;
using Ingot.Engine.Routines;
using Ingot.Game.Mechanics;
using Ingot.Game.Players;
using Quorix;

namespace Ingot.Game.Shop;

/// <summary>
/// Sends groups of customers into the shop: one at launch and another whenever the shop becomes empty, after a delay
/// and one by one, the groups as many times as large as the shop's pace. Customers come from a pool per template, so once the pool has grown to the groups' size a group
/// creates nothing. The timing is the scene's; an edit of it while the game runs holds from the next group.
/// </summary>
public sealed class CustomerSpawner : GameSystem, IContentEdited
{
    [Designer(Required = true)] private Customer[] _customers = [];
    [Designer] private CustomerSpawnPoint? _customerSpawnPoint;
    /// <summary>Seconds from the shop becoming empty to the next group, drawn between the two.</summary>
    [Designer(Required = true, Min = 0, Max = 600)] private float _minGroupDelay;
    [Designer(Required = true, Min = 0, Max = 600)] private float _maxGroupDelay;
    /// <summary>Customers in a group, drawn between the two (both included).</summary>
    [Designer(Required = true, Min = 1, Max = 100)] private int _minGroupSize;
    [Designer(Required = true, Min = 1, Max = 100)] private int _maxGroupSize;
    /// <summary>Seconds between two customers of a group.</summary>
    [Designer(Required = true, Min = 0, Max = 60)] private float _spawnInterval;
    private Pool<Customer, int> _pool = null!;
    private GroupTiming _timing;
    private WaitSeconds _spawnWait = null!;

    public float SpawnInterval => _timing.SpawnInterval;

    private readonly record struct GroupTiming(float MinDelay, float MaxDelay, int MinSize, int MaxSize, float SpawnInterval);

    public override void OnInit()
    {
        _customerSpawnPoint ??= ShopScene.Require<CustomerSpawnPoint>(this);
        if (_customers.Length == 0) throw new InvalidOperationException($"{SceneObject.Path}: no customer templates are set.");
        TakeTiming();
        _pool = new Pool<Customer, int>(Create, null, expandable: true);
        StartRoutine(SpawnNextCustomerGroup());
        GameData.CustomerData.OnRemove += OnCustomerRemove;
    }

    /// <summary>A faulty timing is refused and the one in use stays.</summary>
    public void OnContentEdited()
    {
        try
        {
            TakeTiming();
        }
        catch (InvalidOperationException ex)
        {
            Log.Error($"The edited customer timing is not taken: {ex.Message}");
        }
    }

    /// <exception cref="InvalidOperationException">A delay or interval below 0, a group below 1, or a minimum above its maximum.</exception>
    private void TakeTiming()
    {
        var timing = new GroupTiming(_minGroupDelay, _maxGroupDelay, _minGroupSize, _maxGroupSize, _spawnInterval);
        var fault = !(timing.MinDelay >= 0f && timing.MaxDelay >= timing.MinDelay) ? "minGroupDelay and maxGroupDelay must be 0 or more, the minimum not above the maximum"
            : !(timing.MinSize >= 1 && timing.MaxSize >= timing.MinSize) ? "minGroupSize and maxGroupSize must be 1 or more, the minimum not above the maximum"
            : !(timing.SpawnInterval >= 0f) ? "spawnInterval must be 0 or more"
            : null;
        if (fault is not null) throw new InvalidOperationException($"{SceneObject.Path}: {fault}.");
        _timing = timing;
        _spawnWait = Wait.Seconds(timing.SpawnInterval);
    }

    private void OnCustomerRemove(Customer customer)
    {
        // RemoveCustomer takes the customer out before raising the event, so a count of zero means
        // the last one has just left.
        if (GameData.CustomerData.Customers.Count == 0) StartRoutine(SpawnNextCustomerGroup());
    }

    private Customer Create(int template)
    {
        var customer = World!.Instantiate(_customers[template]);
        // The index doubles as the pool key, so a returned customer is reused only for its own
        // template.
        customer.Identifier = template;
        return customer;
    }

    private IEnumerator SpawnNextCustomerGroup()
    {
        var random = World!.Random;
        var timing = _timing;
        yield return Wait.Seconds(random.Range(timing.MinDelay, timing.MaxDelay));
        var pace = PlayerData.PlayerUpgradeStorage.Value(CharacteristicID.Shop_Pace);
        var size = (int)MathF.Round(random.Range(timing.MinSize, timing.MaxSize + 1) * pace);
        var spawn = _customerSpawnPoint!.Transform.Position;
        for (var i = 0; i < size; i++)
        {
            var customer = _pool.ExtractElement(random.Range(0, _customers.Length));
            customer.SceneObject.SetActive(true);
            customer.Transform.SetPositionAndRotation(spawn, Quaternion.Identity);
            customer.SetPosition(spawn);
            GameData.CustomerData.AddCustomer(customer);
            yield return _spawnWait;
        }
    }

    protected override void OnDestroy()
    {
        if (GameData?.CustomerData is { } data) data.OnRemove -= OnCustomerRemove;
    }
}
