/*
 * Closes the generic ObjectWarehouse over Crate, giving a concrete type to use.
 */
using Ingot.Game.Mechanics;

namespace Ingot.Game.Tests.Mechanics;

public sealed class CrateWarehouse : ObjectWarehouse<Crate>;
