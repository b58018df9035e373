/*
 * Wraps the repeated steps of creating an object, placing it and configuring one component, so
 * that the scene builders stay short. Each Add method puts its object into the given world and
 * returns the component for further changes, while Lit and Star only build data.
 */
using System.Numerics;
using Ingot.Engine;
using Ingot.Engine.Mathematics;
using Ingot.Engine.Rendering;

namespace Ingot.App.Scenes;

/// <summary>Small helpers the built-in scenes share.</summary>
internal static class SceneKit
{
    public static Camera AddCamera(World world, Vector3 position, Vector3 target, float fieldOfView, Color clear)
    {
        var obj = world.CreateObject("Camera");
        obj.Transform.Position = position;
        // LookAt needs the final position, since the direction to the target is measured from
        // there.
        obj.Transform.LookAt(target);
        var camera = obj.AddComponent<Camera>();
        camera.FieldOfView = fieldOfView;
        camera.ClearColor = clear;
        return camera;
    }

    public static Light AddLight(World world, Vector3 eulerDegrees)
    {
        var obj = world.CreateObject("Sun");
        obj.Transform.EulerAngles = eulerDegrees;
        var light = obj.AddComponent<Light>();
        light.Color = new Color(1f, 0.96f, 0.9f);
        return light;
    }

    public static MeshRenderer AddRenderer(World world, string name, Mesh mesh, Material material, Vector3 position, Transform? parent = null)
    {
        var obj = world.CreateObject(name, parent);
        // The position is local, so with a parent it is an offset from that parent.
        obj.Transform.LocalPosition = position;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        return renderer;
    }

    public static Material Lit(string name, Color color) => new() { Name = name, Color = color };

    /// <summary>
    /// Returns points x 2 vertices, alternating between the outer and inner radius at steps of pi /
    /// points. Star(5, 0.7, 0.3) gives ten, 36 degrees apart, starting at (0, 0.7) and then about
    /// (0.18, 0.24). Zero points give an empty array.
    /// </summary>
    public static Vector2[] Star(int points, float outer, float inner)
    {
        var outline = new Vector2[points * 2];
        for (var i = 0; i < outline.Length; i++)
        {
            var (sin, cos) = MathF.SinCos(i * MathF.PI / points);
            var r = i % 2 == 0 ? outer : inner;
            outline[i] = new Vector2(sin * r, cos * r);
        }
        return outline;
    }
}
