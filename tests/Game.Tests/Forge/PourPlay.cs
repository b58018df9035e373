using System.Numerics;
using Ingot.Engine;
using Ingot.Engine.Hosting;
using Ingot.Engine.Physics;
using Ingot.Engine.Rendering;
using Ingot.Game.Forge;
using Ingot.Game.Mechanics;
using Ingot.Game.Players;

namespace Ingot.Game.Tests.Forge;

/// <summary>The hand pour played as a finger plays it: drags that press on the aim where the screen shows it and carry it to a stencil point.</summary>
internal static class PourPlay
{
    private const float EDGE_MARGIN = 0.002f;

    /// <summary>
    /// Drags the aim toward the nearest uncovered stencil point, holding until it is covered, until the metal covers the
    /// stencil (or, between drags, until <paramref name="until"/> holds).
    /// </summary>
    /// <summary>Where the main camera shows a world point, in pixels: a finger there is on it.</summary>
    public static Vector2 ScreenPoint(Vector3 world)
    {
        var at = Camera.Main!.WorldToScreenPoint(world);
        return new Vector2(at.X, at.Y);
    }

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
    }
}
