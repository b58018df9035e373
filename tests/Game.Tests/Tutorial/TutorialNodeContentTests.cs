using Ingot.Engine.Content;

namespace Ingot.Game.Tests.Tutorial;

/// <summary>A tutorial node the engine could not begin fails the content load, naming its file.</summary>
public sealed class TutorialNodeContentTests
{
    [Theory]
    [InlineData("""{ "type": "TutorialNode" }""", "missing required field 'steps'")]
    [InlineData("""{ "type": "TutorialNode", "fields": { "steps": [] } }""", "at least one step")]
    public void A_node_without_steps_is_a_content_error(string json, string problem)
    {
        var error = Assert.Throws<ContentException>(() => TestContent.LoadFiles(("tutorial/Empty", json)));

        Assert.EndsWith("tutorial/Empty.json", error.File);
        Assert.Contains(problem, error.Message);
    }
}
