using System.Numerics;
using Ingot.Engine;
using Ingot.Engine.Mathematics;
using Ingot.Game.Mechanics;
using Quorix;

namespace Ingot.Game.Shop;

/// <summary>
/// Walks the i-th customer to the i-th queue place and, once there, turns it to face the customer ahead (the front
/// customer faces world +X). Customers beyond the last place wait where they are.
/// </summary>
public sealed class CustomerMover : GameSystem
{
    private const float PLACE_TOLERANCE = 0.1f;
    private const float TURN_SHARPNESS = 8f;

    [Designer] private ShopQueue? _shopQueue;

    public override void OnInit() =>
        _shopQueue ??= ShopScene.Require<ShopQueue>(this);

    public override void OnUpdate()
    {
        var places = _shopQueue!.QueuePoints;
        var customers = GameData.CustomerData.Customers;
        var turn = World!.Time.DeltaTime * TURN_SHARPNESS;
        for (var i = 0; i < customers.Count && i < places.Count; i++)
        {
            var customer = customers[i];
            var agent = customer.NavMeshAgent;
            var target = places[i];
            if (VectorExtensions.HorizontalDistance(agent.Destination, target) > PLACE_TOLERANCE)
            {
                agent.SetDestination(target);
                continue;
            }
            if (VectorExtensions.HorizontalDistance(customer.Transform.Position, agent.Destination) > PLACE_TOLERANCE) continue;
            var facing = i == 0 ? Vector3.UnitX : places[i - 1] - target;
            facing.Y = 0f;
            if (facing.LengthSquared() < 1e-8f) continue;
            customer.Transform.Rotation = Quaternion.Slerp(customer.Transform.Rotation, QuaternionEx.LookRotation(Vector3.Normalize(facing)), MathF.Min(turn, 1f));
        }
    }
}
