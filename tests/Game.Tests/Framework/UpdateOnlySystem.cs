/*
 * Inherits OnUpdate from UpdateOnlyBase, to test inherited overrides and exact-class lookup.
 */
namespace Ingot.Game.Tests.Framework;

public sealed class UpdateOnlySystem : UpdateOnlyBase;
