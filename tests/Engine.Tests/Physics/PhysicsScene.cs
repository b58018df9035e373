using System.Numerics;
using Ingot.Engine.Physics;

namespace Ingot.Engine.Tests.Physics;

/// <summary>A world with helpers to place colliders and run whole physics steps.</summary>
internal sealed class PhysicsScene
{
    public PhysicsScene()
    {
        World = new World { RethrowHookErrors = true };
        Physics = PhysicsWorld.For(World);
    }

    public World World { get; }
    public PhysicsWorld Physics { get; }

    /// <summary>The index of the named layer in this world's table, added when it is not there yet.</summary>
    public int Layer(string name) => Physics.Layers.Define(name);

    public SceneObject Object(string name, Vector3 position, int layer = 0)
    {
        var obj = World.CreateObject(name);
        obj.Layer = layer;
        obj.Transform.Position = position;
        return obj;
    }

    public BoxCollider Box(string name, Vector3 position, Vector3 size, bool trigger = false, int layer = 0)
    {
        var box = Object(name, position, layer).AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }

    public BoxCollider Ground(float top = 0f) => Box("Ground", new Vector3(0, top - 0.5f, 0), new Vector3(100, 1, 100));

    public SphereCollider Ball(string name, Vector3 position, float radius = 0.5f, bool kinematic = false)
    {
        var obj = Object(name, position);
        var sphere = obj.AddComponent<SphereCollider>();
        sphere.Radius = radius;
        obj.AddComponent<Rigidbody>().IsKinematic = kinematic;
        return sphere;
    }

    /// <summary>Runs frames until <paramref name="steps"/> more physics steps have run.</summary>
    public void Step(int steps = 1)
    {
        var target = World.Time.FixedTime + steps * World.Time.FixedDeltaTime - World.Time.FixedDeltaTime * 0.5f;
        while (World.Time.FixedTime < target) World.Step(World.Time.FixedDeltaTime);
    }
}
