/*
 * Has the same simple name as Other.Twin, so "Twin" alone matches two components.
 */
namespace Ingot.Engine.Tests.Content.Types;

public sealed class Twin : Component;
