using Ingot.Game.Mining;
using Quorix;

namespace Ingot.Game.Forge;

/// <summary>The carried sword columns (the shop helper's). Nothing ticks them; each sword keeps the pose it got when added.</summary>
public sealed class SwordStackRepository : StackRepository<Sword, SwordType>
{
    /// <summary>The configuration argument is not used.</summary>
    [InitConstructorConfig]
    public SwordStackRepository(ISingleConfig? config) : base(config) { }
}
