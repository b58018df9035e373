using System.Numerics;
using Ingot.Engine.Hosting;
using Ingot.Engine.Physics;
using Ingot.Engine.Rendering;
using Ingot.Game.Forge;
using Ingot.Game.Mechanics;

namespace Ingot.Game.Tests.Forge;

/// <summary>The hand pour played as a finger plays it: drags that press on the aim where the screen shows it and carry it to a stencil point.</summary>
internal static class PourPlay
{
    private const float EDGE_MARGIN = 0.002f;

    /// <summary>Where the main camera shows a world point, in pixels: a finger there is on it.</summary>
    public static Vector2 ScreenPoint(Vector3 world)
    {
        var at = Camera.Main!.WorldToScreenPoint(world);
        return new Vector2(at.X, at.Y);
    }

    /// <summary>
    /// Drags the aim toward the nearest uncovered stencil point, holding until it is covered, until the metal covers the
    /// stencil (or, between drags, until <paramref name="until"/> holds).
    /// </summary>
    public static void PourOverStencil(HeadlessHost host, SwordCreator creator, SwordCreateForm form, Func<bool>? until = null)
    {
        var world = host.World;
        var fill = creator.MetalStencils;
        // Where a pour lands on the stencil: the samples straight above it (those on its edge only graze it).
        var physics = PhysicsWorld.For(world);
        // A spot on the very edge would be missed by a pointer off by a rounding error, so each must be inside by a little.
        bool OnStencil(Vector2 p) =>
            physics.Raycast(new Vector3(p.X, 3f, p.Y), -Vector3.UnitY, out var hit, 5f, Layers.SwordStencil) && hit.Collider == form.StencilCollider;
        var spots = fill.StencilPoints.Where(p =>
            OnStencil(p + new Vector2(EDGE_MARGIN, 0f)) && OnStencil(p - new Vector2(EDGE_MARGIN, 0f)) &&
            OnStencil(p + new Vector2(0f, EDGE_MARGIN)) && OnStencil(p - new Vector2(0f, EDGE_MARGIN))).ToList();
        host.RunUntil(() =>
        {
            if (fill.IsFilled || until?.Invoke() == true) return true;
            var aim = form.Aim!.Position;
            var target = Enumerable.Range(0, fill.StencilPoints.Count).Where(i => !fill.IsCovered(i))
                .MinBy(i => Vector2.Distance(fill.StencilPoints[i], new Vector2(aim.X, aim.Z)));
            var spot = spots.MinBy(p => Vector2.Distance(p, fill.StencilPoints[target]));
            host.PointerDown(ScreenPoint(aim));
            host.Frame();
            host.PointerMove(ScreenPoint(new Vector3(spot.X, aim.Y, spot.Y)));
            host.RunUntil(() => fill.IsCovered(target), 240, "a stencil point covered");
            host.PointerUp();
            host.Frame();
            return false;
        }, 60 * 120, "the stencil covered by the pour");
        // Metal that settles may cover the last point inside a frame; the pour sees it at its next step.
        if (fill.IsFilled) host.Frame();
    }

    /// <summary>
    /// A person's sweep: one press on the aim where the screen shows it, then, without lifting or stopping, a zigzag of
    /// <paramref name="rows"/> strokes across the box the stencil is drawn in, at <paramref name="speed"/> pixels per second,
    /// down the box and back up, until the pour ends or <paramref name="maxSeconds"/> pass. Returns the seconds it took.
    /// </summary>
    public static float Sweep(HeadlessHost host, SwordCreator creator, SwordCreateForm form, float speed, int rows, float maxSeconds)
    {
        var aim = form.Aim!.Position;
        var (min, max) = ScreenBox(form.StencilCollider!.Bounds, aim.Y);
        var path = new List<Vector2> { ScreenPoint(aim) };
        var rightward = true;
        // Enough strokes for the longest sweep: each is at least as long as the box is wide.
        var strokes = (int)MathF.Ceiling(speed * maxSeconds / MathF.Max(max.X - min.X, 1f)) + 1;
        for (var stroke = 0; stroke < strokes; stroke++)
        {
            // Rows down the box, then back up, and so on: 0, 1, …, rows − 1, rows − 1, …, 0, 0, 1, …
            var row = stroke % (2 * rows) < rows ? stroke % rows : rows - 1 - stroke % rows;
            var y = min.Y + (max.Y - min.Y) * row / (rows - 1);
            path.Add(new Vector2(rightward ? min.X : max.X, y));
            path.Add(new Vector2(rightward ? max.X : min.X, y));
            rightward = !rightward;
        }
        var started = host.World.Time.Time;
        host.PointerDown(path[0]);
        host.Frame();
        var leg = 1;
        var at = path[0];
        while (creator.Pouring && host.World.Time.Time - started < maxSeconds)
        {
            var step = speed * host.FrameTime;
            while (step > 0f && leg < path.Count)
            {
                var distance = Vector2.Distance(at, path[leg]);
                if (distance > step)
                {
                    at += (path[leg] - at) / distance * step;
                    break;
                }
                step -= distance;
                at = path[leg++];
            }
            host.PointerMove(at);
            host.Frame();
        }
        host.PointerUp();
        host.Frame();
        return (float)(host.World.Time.Time - started);
    }

    /// <summary>The screen box of a world box's horizontal slice at <paramref name="height"/>: where the camera draws it.</summary>
    private static (Vector2 Min, Vector2 Max) ScreenBox(Engine.Mathematics.Bounds bounds, float height)
    {
        var corners = new[] { (bounds.Min.X, bounds.Min.Z), (bounds.Min.X, bounds.Max.Z), (bounds.Max.X, bounds.Min.Z), (bounds.Max.X, bounds.Max.Z) }
            .Select(c => ScreenPoint(new Vector3(c.Item1, height, c.Item2))).ToList();
        return (new Vector2(corners.Min(c => c.X), corners.Min(c => c.Y)), new Vector2(corners.Max(c => c.X), corners.Max(c => c.Y)));
    }
}
