using System.Numerics;
using BenchmarkDotNet.Attributes;
using Ingot.Engine.Navigation;
using Ingot.Game.Shop;
using Quorix;

namespace Ingot.Engine.Bench.Shop;

/// <summary>
/// One frame of the shipped level with the shop busy: 15 customers in the list (five at the queue places, the rest
/// waiting at the spawn), 15 walking between the exit and the entrance as leaving customers do, and the helper.
/// The goal is the difference to the empty shop's frame: at most 0.3 ms, and no allocation.
/// </summary>
[MemoryDiagnoser]
public class ShopCrowdBenchmarks
{
    private const int QUEUED = 15;
    private const int LEAVING = 15;

    private ShopBenchLevel level = null!;
    private World world = null!;
    private readonly List<NavigationAgent> leavers = [];
    private Vector3 exit, entrance;

    [Params(false, true)]
    public bool Busy { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        level = new ShopBenchLevel();
        world = level.World;
        exit = world.FindFirst<CustomerLeavePoint>()!.Transform.Position;
        entrance = world.Find("Points/ShopEntrance")!.Transform.Position;
        if (Busy)
        {
            var template = level.Runtime.Content.GetTemplate("Customer_1");
            var spawn = world.FindFirst<CustomerSpawnPoint>()!.Transform.Position;
            var data = Bootstrap.Instance.GameData.CustomerData;
            for (var i = 0; i < QUEUED + LEAVING; i++)
            {
                var customer = world.Instantiate(template).GetComponent<Customer>()!;
                customer.SetPosition(spawn + new Vector3(i % 5 * 0.2f, 0f, i / 5 * 0.2f));
                if (i < QUEUED) data.AddCustomer(customer);
                else leavers.Add(customer.NavMeshAgent);
                for (var f = 0; f < 20; f++) world.Step(1f / 60f);
            }
        }
        Warmup.Run(world, Busy ? "the busy shop" : "the empty shop");
    }

    [GlobalCleanup]
    public void Cleanup() => level.Dispose();

    [Benchmark]
    public void Frame()
    {
        for (var i = 0; i < leavers.Count; i++)
        {
            var agent = leavers[i];
            if (agent.HasPath) continue;
            agent.SetDestination(Vector3.DistanceSquared(agent.Transform.Position, exit) < 1f ? entrance : exit);
        }
        world.Step(1f / 60f);
    }
}
