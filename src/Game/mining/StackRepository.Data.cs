/*
 * Ties a carrier to its items and to the animation core that reads them.
 */
namespace Ingot.Game.Mining;

public partial class StackRepository<T, ID> where T : class, IStackable<ID> where ID : struct, Enum
{
    /// <summary>One carrier's column and the animation that sways it.</summary>
    public sealed class Data
    {
        internal Data(IStackHolder stackHolder)
        {
            StackHolder = stackHolder;
            // Elements is already set, as initializers run before the constructor body; the core
            // keeps this same list and so sees later adds and removals.
            StackAnimationCore = new StackAnimationCore(stackHolder, Elements);
        }

        public IStackHolder StackHolder { get; }
        public List<T> Elements { get; } = [];
        public StackAnimationCore StackAnimationCore { get; }
    }
}
