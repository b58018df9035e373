using System.Numerics;
using Ingot.Engine;
using Ingot.Engine.Physics;

namespace Ingot.Game.Mining;

/// <summary>The painting probe carried with the drill: every frame it stamps the paintable surface under it.</summary>
public sealed class IndentActor : Behaviour
{
    private const float RAY_LENGTH = 10f;

    /// <summary>The layers the probe paints on, by name.</summary>
    [Designer] private string[] _layers = ["OreZone"];
    private int _mask;
    private RaycastHit _hit;

    protected override void Awake() => _mask = LayerMask.GetMask(_layers);

    protected override void Update()
    {
        if (!PhysicsWorld.For(World!).Raycast(Transform.Position, -Vector3.UnitY, out _hit, RAY_LENGTH, _mask, QueryTriggers.Ignore)) return;
        if (_hit.Collider.GetComponent<IndentDraw>() is { } surface) surface.IndentAt(_hit);
    }
}
