/*
 * Dictionary key for the fixtures; the JSON tests rely on Gold being 2.
 */
namespace Ingot.Engine.Tests.Storage;

public enum SaveFixtureKind { Coal = 0, Copper = 1, Gold = 2 }
