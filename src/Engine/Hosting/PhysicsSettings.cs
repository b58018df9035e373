using System.Numerics;
using Ingot.Engine.Physics;

namespace Ingot.Engine.Hosting;

/// <summary>
/// Designer data for a world's physics: the fixed step, gravity, and the layer table with its collision matrix.
/// <see cref="EngineRuntime"/> applies the content folder's one such asset before any scene loads.
/// </summary>
public sealed class PhysicsSettings : Asset
{
    [Designer(Min = 0.001, Max = 0.1)] public float fixedDeltaTime = 0.02f;
    [Designer(Min = -1000, Max = 1000)] public Vector3 gravity = new(0f, -9.81f, 0f);
    [Designer(Required = true)] public PhysicsLayerSettings layers = new();

    protected internal override void OnLoaded()
    {
        if (!(fixedDeltaTime > 0f) || !float.IsFinite(fixedDeltaTime))
            throw new InvalidDataException($"the fixed step must be a positive number of seconds, not {fixedDeltaTime}");
        layers.Validate($"Physics settings '{Name}'");
    }

    public void Apply(World world, PhysicsWorld physics)
    {
        world.Time.FixedDeltaTime = fixedDeltaTime;
        physics.Gravity = gravity;
        layers.Apply(physics.Layers, $"Physics settings '{Name}'");
    }
}
