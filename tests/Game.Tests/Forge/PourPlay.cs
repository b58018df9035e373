using System.Numerics;
using Ingot.Engine;
using Ingot.Engine.Hosting;
using Ingot.Engine.Physics;
using Ingot.Engine.Rendering;
using Ingot.Game.Forge;
using Ingot.Game.Mechanics;
using Ingot.Game.Players;

namespace Ingot.Game.Tests.Forge;

/// <summary>The hand pour played as a finger plays it: drags from the middle of the screen that move the aim over the stencil.</summary>
internal static class PourPlay
{
    public static readonly Vector2 SCREEN_CENTRE = new(540f, 960f);

    /// <summary>
    /// Drags the aim toward the nearest uncovered stencil point, holding until it is covered, until the metal covers the
    /// stencil (or, between drags, until <paramref name="until"/> holds).
    /// </summary>
    public static void PourOverStencil(HeadlessHost host, SwordCreator creator, SwordCreateForm form, Func<bool>? until = null)
    {
        var world = host.World;
        var fill = creator.MetalStencils;
        var yaw = UserInput.CameraYaw(Camera.Main!) * MathF.PI / 180f;
        var toScreen = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -yaw);
        // Where a pour lands on the stencil: the samples straight above it (those on its edge only graze it).
        var physics = PhysicsWorld.For(world);
        var spots = fill.StencilPoints.Where(p =>
            physics.Raycast(new Vector3(p.X, 3f, p.Y), -Vector3.UnitY, out var hit, 5f, Layers.SwordStencil) && hit.Collider == form.StencilCollider).ToList();
        var pixels = PourInput.PIXELS_PER_UNIT * world.Screen.Width / PourInput.REFERENCE_WIDTH;
        host.RunUntil(() =>
        {
            if (fill.IsFilled || until?.Invoke() == true) return true;
            var aim = form.Aim!.Position;
            var target = Enumerable.Range(0, fill.StencilPoints.Count).Where(i => !fill.IsCovered(i))
                .MinBy(i => Vector2.Distance(fill.StencilPoints[i], new Vector2(aim.X, aim.Z)));
            var spot = spots.MinBy(p => Vector2.Distance(p, fill.StencilPoints[target]));
            var offset = Vector3.Transform(new Vector3(spot.X - aim.X, 0f, spot.Y - aim.Z), toScreen);
            host.PointerDown(SCREEN_CENTRE);
            host.Frame();
            host.PointerMove(SCREEN_CENTRE + new Vector2(offset.X, -offset.Z) * pixels);
            host.RunUntil(() => fill.IsCovered(target), 240, "a stencil point covered");
            host.PointerUp();
            host.Frame();
            return false;
        }, 60 * 120, "the stencil covered by the pour");
    }
}
