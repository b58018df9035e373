using System.Collections;
using Ingot.Engine;
using Ingot.Engine.Routines;
using Quorix;

namespace Ingot.Game.Shop;

/// <summary>Sends groups of customers into the shop: one at launch and another whenever the shop becomes empty.</summary>
public sealed class CustomerSpawner : GameSystem
{
    private const float MIN_GROUP_DELAY = 0.5f;
    private const float MAX_GROUP_DELAY = 1f;
    private const int MIN_GROUP_SIZE = 5;
    private const int MAX_GROUP_SIZE = 10;
    private const float SPAWN_INTERVAL = 1f;

    [Designer] private Customer[] _customers = [];
    [Designer] private CustomerSpawnPoint? _customerSpawnPoint;

    public override void OnInit()
    {
        _customerSpawnPoint ??= ShopScene.Require<CustomerSpawnPoint>(this);
        if (_customers.Length == 0) throw new InvalidOperationException($"{SceneObject.Path}: no customer templates are set.");
        StartRoutine(SpawnNextCustomerGroup());
        GameData.CustomerData.OnRemove += OnCustomerRemove;
    }

    private void OnCustomerRemove(Customer customer)
    {
        if (GameData.CustomerData.Customers.Count == 0) StartRoutine(SpawnNextCustomerGroup());
    }

    private IEnumerator SpawnNextCustomerGroup()
    {
        var random = World!.Random;
        yield return Wait.Seconds(random.Range(MIN_GROUP_DELAY, MAX_GROUP_DELAY));
        var size = random.Range(MIN_GROUP_SIZE, MAX_GROUP_SIZE + 1);
        var spawn = _customerSpawnPoint!.Transform.Position;
        for (var i = 0; i < size; i++)
        {
            var customer = World.Instantiate(_customers[random.Range(0, _customers.Length)]);
            customer.Transform.SetPositionAndRotation(spawn, System.Numerics.Quaternion.Identity);
            customer.SetPosition(spawn);
            GameData.CustomerData.AddCustomer(customer);
            yield return Wait.Seconds(SPAWN_INTERVAL);
        }
    }

    protected override void OnDestroy()
    {
        if (GameData?.CustomerData is { } data) data.OnRemove -= OnCustomerRemove;
    }
}
