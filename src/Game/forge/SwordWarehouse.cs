using Ingot.Game.Mechanics;

namespace Ingot.Game.Forge;

/// <summary>The forge's pile of cast weapons, where the casting sends them and the helper loads them.</summary>
public sealed class SwordWarehouse : ObjectWarehouse<Sword>;
