using Ingot.Engine.Physics;

namespace Ingot.Game.Mechanics;

/// <summary>The collision masks of the project's named layers, looked up by name when read.</summary>
public static class Layers
{
    public static int OreZone => LayerMask.GetMask("OreZone");
    public static int Ore => LayerMask.GetMask("Ore");
    public static int SwordStencil => LayerMask.GetMask("SwordStencil");
    public static int SwordForm => LayerMask.GetMask("SwordForm");
}
