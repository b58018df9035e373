/*
 * Feeds CustomerData, whose list order is the queue order that CustomerMover and CustomerServicer
 * work from. OnInit starts the first group's routine and then listens to OnRemove, where a removal
 * that leaves the list empty starts another. Each routine waits a random delay, picks a size, then
 * takes customers from the pool one per second, with Create making those the pool lacks.
 */
using System.Collections;
using System.Numerics;
using Ingot.Engine;
using Ingot.Engine.Routines;
using Ingot.Game.Mechanics;
using Quorix;

namespace Ingot.Game.Shop;

/// <summary>
/// Sends groups of customers into the shop: one at launch and another whenever the shop becomes empty. Customers come
/// from a pool per template, so once the pool has grown to the groups' size a group creates nothing.
/// </summary>
public sealed class CustomerSpawner : GameSystem
{
    private const float MIN_GROUP_DELAY = 0.5f;
    private const float MAX_GROUP_DELAY = 1f;
    private const int MIN_GROUP_SIZE = 5;
    private const int MAX_GROUP_SIZE = 10;
    private const float SPAWN_INTERVAL = 1f;
    private static readonly WaitSeconds SPAWN_INTERVAL_WAIT = Wait.Seconds(SPAWN_INTERVAL);

    [Designer(Required = true)] private Customer[] _customers = [];
    [Designer] private CustomerSpawnPoint? _customerSpawnPoint;
    private Pool<Customer, int> _pool = null!;

    public override void OnInit()
    {
        _customerSpawnPoint ??= ShopScene.Require<CustomerSpawnPoint>(this);
        if (_customers.Length == 0) throw new InvalidOperationException($"{SceneObject.Path}: no customer templates are set.");
        _pool = new Pool<Customer, int>(Create, null, expandable: true);
        StartRoutine(SpawnNextCustomerGroup());
        GameData.CustomerData.OnRemove += OnCustomerRemove;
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
        yield return Wait.Seconds(random.Range(MIN_GROUP_DELAY, MAX_GROUP_DELAY));
        // The upper bound is exclusive, as in the template pick below, so the + 1 lets a group
        // reach 10.
        var size = random.Range(MIN_GROUP_SIZE, MAX_GROUP_SIZE + 1);
        var spawn = _customerSpawnPoint!.Transform.Position;
        for (var i = 0; i < size; i++)
        {
            var customer = _pool.ExtractElement(random.Range(0, _customers.Length));
            customer.SceneObject.SetActive(true);
            customer.Transform.SetPositionAndRotation(spawn, Quaternion.Identity);
            // Warps the navigation agent as well, since a reused customer's agent was last walking
            // off.
            customer.SetPosition(spawn);
            GameData.CustomerData.AddCustomer(customer);
            yield return SPAWN_INTERVAL_WAIT;
        }
    }

    protected override void OnDestroy()
    {
        if (GameData?.CustomerData is { } data) data.OnRemove -= OnCustomerRemove;
    }
}
