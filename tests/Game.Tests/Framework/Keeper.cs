/*
 * A concrete class through which DontDestroySingleton can be used.
 */
using Quorix;

namespace Ingot.Game.Tests.Framework;

public sealed class Keeper : DontDestroySingleton<Keeper>;
