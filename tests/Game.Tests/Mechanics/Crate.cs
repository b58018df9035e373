/*
 * Adds nothing to Behaviour and serves as the element type of CrateWarehouse.
 */
using Ingot.Engine;

namespace Ingot.Game.Tests.Mechanics;

public sealed class Crate : Behaviour;
