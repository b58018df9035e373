/*
 * Gives the JSON tests fields, properties, an enum-keyed dictionary and defaults to map.
 */
namespace Ingot.Engine.Tests.Storage;

public class JsonFixture
{
    public List<string> CompletedNodes = [];
    public SaveFixtureKind Kind;
    public Dictionary<SaveFixtureKind, int>? Counts;
    public float Ratio { get; set; }
    public int Untouched = 42;
    private int hidden = 7;

    public int Hidden => hidden;
}
