/*
 * A TestConfig subclass for testing lookups through a base class.
 */
namespace Ingot.Game.Tests.Framework;

public sealed class DerivedTestConfig : TestConfig;
