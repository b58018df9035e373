using System.Numerics;
using Ingot.Engine;
using Ingot.Engine.Physics;
using Ingot.Engine.Rendering;
using Ingot.Game.Mining;

namespace Ingot.Game.Tests.Mining;

/// <summary>A flat ore zone built in code: a square surface on the zone layer with a paint map and a round brush.</summary>
internal static class OreSurface
{
    public static OreZone Add(World world, Vector3 position, float size = 2f, int mapSize = 64, int brush = 8, int oreCount = 10, Material? material = null)
    {
        var root = new SceneObject("Zone");
        root.Transform.Position = position;
        var zone = root.AddComponent<OreZone>().With("_oreCount", oreCount);
        var surface = new SceneObject("Surface") { Layer = PhysicsLayers.NameToLayer("OreZone") };
        surface.Transform.SetParent(root.Transform, worldPositionStays: false);
        var mesh = Shapes.Plane(size, size);
        surface.AddComponent<MeshRenderer>().SharedMaterial = material ?? new Material();
        surface.GetComponent<MeshRenderer>()!.Mesh = mesh;
        surface.AddComponent<MeshCollider>().Mesh = mesh;
        var draw = surface.AddComponent<IndentDraw>()
            .With("rtWidth", mapSize).With("rtHeight", mapSize)
            .With("stampTexture", new Picture { kind = PictureKind.RoundBrush, width = brush, height = brush });
        zone.With("_indentDraw", draw);
        world.Add(root);
        return zone;
    }
}
