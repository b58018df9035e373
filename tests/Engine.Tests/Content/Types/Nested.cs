/*
 * Mixes a private designer field with a public one, both filled from a nested JSON object.
 */
namespace Ingot.Engine.Tests.Content.Types;

public sealed class Nested
{
    [Designer] private string label = "";
    public int Weight;

    public string Label => label;
}
