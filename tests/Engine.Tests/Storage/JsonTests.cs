/*
 * Checks the JSON wrapper in both directions: what it writes, what hand-edited input it tolerates,
 * and how it reports failures. Failures surface as one exception type, whose message gives the
 * origin of the text and the place in it, or the type that could not be written.
 */
using System.Text.Json.Nodes;
using Ingot.Engine.Storage;

namespace Ingot.Engine.Tests.Storage;

public class JsonTests
{
    [Fact]
    public void Writes_fields_properties_and_enum_names_under_declared_names()
    {
        var value = new JsonFixture
        {
            CompletedNodes = ["intro", "forge"],
            Kind = SaveFixtureKind.Gold,
            Counts = new() { [SaveFixtureKind.Coal] = 2 },
            Ratio = 0.5f,
        };

        var expected = JsonNode.Parse(
            """{"CompletedNodes":["intro","forge"],"Kind":"Gold","Counts":{"Coal":2},"Untouched":42,"Hidden":7,"Ratio":0.5}""");
        var text = Json.Serialize(value);

        // Compared as trees, so the order of properties does not matter; the text itself is the
        // failure message.
        Assert.True(JsonNode.DeepEquals(expected, JsonNode.Parse(text)), text);
        Assert.DoesNotContain("\n", text);
    }

    [Fact]
    public void Indented_output_reads_back_to_the_same_value()
    {
        var text = Json.Serialize(new JsonFixture { CompletedNodes = ["a"], Kind = SaveFixtureKind.Copper, Ratio = 2 }, indent: true);

        var back = Json.Deserialize<JsonFixture>(text);

        Assert.Contains("\n", text);
        Assert.Equal(["a"], back.CompletedNodes);
        Assert.Equal(SaveFixtureKind.Copper, back.Kind);
        Assert.Equal(2, back.Ratio);
    }

    /// <summary>
    /// Comments, trailing commas and unknown members are accepted, and an enum may be given by
    /// number. Members absent from the text keep the values the fixture starts with, such as 42.
    /// </summary>
    [Fact]
    public void Reads_hand_written_text_with_numeric_enums_comments_and_missing_members()
    {
        var back = Json.Deserialize<JsonFixture>("""
            {
              // written by hand
              "Kind": 2,
              "Counts": { "Copper": 5, },
              "Unknown": true,
            }
            """);

        Assert.Equal(SaveFixtureKind.Gold, back.Kind);
        Assert.Equal(5, back.Counts![SaveFixtureKind.Copper]);
        Assert.Empty(back.CompletedNodes);
        Assert.Equal(42, back.Untouched);
    }

    [Theory]
    [InlineData("", "line 1")]
    [InlineData("{\"CompletedNodes\": [\"a\",", "line 1")]
    [InlineData("{\n  \"Kind\": \"Silver\"\n}", "line 2")]
    [InlineData("{\n\n  \"CompletedNodes\": 5\n}", "line 3")]
    [InlineData("null", "null")]
    [InlineData("[1, 2]", "line 1")]
    public void Bad_text_names_its_origin_and_place(string text, string expected)
    {
        var error = Assert.Throws<JsonDataException>(() => Json.Deserialize<JsonFixture>(text, "tutorial.json"));

        Assert.StartsWith("tutorial.json:", error.Message);
        Assert.Contains(expected, error.Message);
    }

    [Fact]
    public void ReadFile_names_the_file_in_errors()
    {
        using var folder = new TempFolder();
        var path = folder.Write("broken.json", "{ \"Kind\": ");

        var error = Assert.Throws<JsonDataException>(() => Json.ReadFile<JsonFixture>(path));
        Assert.Contains(path, error.Message);
    }

    [Fact]
    public void Unwritable_value_gives_the_json_exception()
    {
        // A list that contains itself can't be written as a finite tree, so the serializer has to
        // fail.
        var cycle = new List<object>();
        cycle.Add(cycle);

        var error = Assert.Throws<JsonDataException>(() => Json.Serialize(cycle));
        Assert.Contains("List", error.Message);
    }
}
