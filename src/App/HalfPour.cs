using Ingot.Engine;
using Ingot.Game.Forge;
using Quorix;

namespace Ingot.App;

/// <summary>
/// Where a `--autoplay-pour` run stops: the autopilot, playing a new game through the player's input, is pouring a
/// hand casting and half the stencil is covered. The last frame is then the picture of a pour in progress.
/// </summary>
public static class HalfPour
{
    /// <summary>The most game time the autopilot is given to get there.</summary>
    public const double MAX_SECONDS = 600;

    public static bool Reached(World world)
    {
        if (Bootstrap.Instance is not { Started: true, IsDestroyed: false } bootstrap || bootstrap.World != world) return false;
        var creator = bootstrap.GetSystem<SwordCreator>();
        var fill = creator.MetalStencils;
        return creator.Pouring && fill.StencilPoints.Count > 0 && fill.UncoveredCount <= fill.StencilPoints.Count / 2;
    }
}
