using System.Numerics;
using Ingot.Engine;
using Ingot.Engine.Physics;
using Ingot.Engine.Rendering;
using Ingot.Game.Mining;

namespace Ingot.Game.Tests.Mining;

/// <summary>A flat ore zone built in code: a square surface on the zone layer with a paint map and a round brush.</summary>
internal static class OreSurface
{
    /// <param name="addAbove">Also puts a trigger box and a solid box on the zone layer over the surface, as the mining area's trigger sits.</param>
    public static OreZone Add(World world, Vector3 position, float size = 2f, int mapSize = 64, int brush = 8, int oreCount = 10,
        int? mapWidth = null, int? mapHeight = null, bool addAbove = false, Mesh? mesh = null)
    {
        var zoneLayer = PhysicsWorld.For(world).Layers.Define("OreZone");
        var root = new SceneObject("Zone");
        root.Transform.Position = position;
        var zone = root.AddComponent<OreZone>().With("_oreCount", oreCount);
        var surface = new SceneObject("Surface") { Layer = zoneLayer };
        surface.Transform.SetParent(root.Transform, worldPositionStays: false);
        mesh ??= Shapes.Plane(size, size);
        var renderer = surface.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = new Material();
        renderer.Mesh = mesh;
        surface.AddComponent<MeshCollider>().Mesh = mesh;
        var draw = surface.AddComponent<IndentDraw>()
            .With("_rtWidth", mapWidth ?? mapSize).With("_rtHeight", mapHeight ?? mapSize)
            .With("_stampTexture", new Picture { kind = PictureKind.RoundBrush, width = brush, height = brush });
        zone.With("_indentDraw", draw);
        if (addAbove)
            foreach (var trigger in new[] { true, false })
            {
                var box = new SceneObject(trigger ? "AreaTrigger" : "Block") { Layer = zoneLayer };
                box.Transform.SetParent(root.Transform, worldPositionStays: false);
                box.Transform.LocalPosition = new Vector3(trigger ? 0f : 0.5f, 1f, 0f);
                var collider = box.AddComponent<BoxCollider>();
                collider.IsTrigger = trigger;
                collider.With("size", trigger ? new Vector3(4f, 3f, 4f) : new Vector3(0.5f, 0.5f, 0.5f));
                // Added before the surface, so the boxes are in the physics world when its mask is made.
                box.Transform.SetSiblingIndex(0);
            }
        world.Add(root);
        return zone;
    }
}
