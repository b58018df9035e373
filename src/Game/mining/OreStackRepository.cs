/*
 * Forwards each member to its StackRepository counterpart, so columns, order and exceptions are
 * those of the base class.
 */
using Quorix;

namespace Ingot.Game.Mining;

/// <summary>The carried ore columns, under the names the ore code uses.</summary>
public sealed class OreStackRepository : StackRepository<Ore, OreType>
{
    /// <summary>The configuration argument is not used.</summary>
    [InitConstructorConfig]
    public OreStackRepository(ISingleConfig? config) : base(config) { }

    /// <summary>
    /// The accessors pass handlers on to the inherited event, so a handler added under either name
    /// sits in one list and can be removed under either.
    /// </summary>
    public event Action<IStackHolder, Ore>? OnOreAdd { add => OnAdd += value; remove => OnAdd -= value; }
    public event Action<IStackHolder, Ore>? OnOreExtract { add => OnExtract += value; remove => OnExtract -= value; }
    public event Action<IStackHolder, Ore>? OnOreStateChange { add => OnStateChange += value; remove => OnStateChange -= value; }

    public void AddOre(IStackHolder holder, Ore ore) => AddElement(holder, ore);
    /// <summary>
    /// Throws on an empty column, so test GetOresCount first; with extract false the ore stays in
    /// place and no event is raised.
    /// </summary>
    public Ore GetLastOre(IStackHolder holder, bool extract) => GetLastElement(holder, extract);
    public Ore GetOre(IStackHolder holder, OreType? type, bool extract, Func<Ore, bool>? predicate = null) => GetElement(holder, type, extract, predicate);
    public int GetOresCount(IStackHolder holder) => GetElementsCount(holder);
    public IReadOnlyList<Ore> GetOres(IStackHolder holder) => GetElements(holder);
}
