/*
 * Loads small in-memory content and checks how IndicatorConfig turns its list of template names
 * into a lookup by indicator type. The type comes from the SpriteIndicator on each template, so
 * two templates of one type would compete for a single key, and the load has to refuse them.
 */
using Ingot.Engine.Content;
using Ingot.Game.Presentation;

namespace Ingot.Game.Tests.Presentation;

public class IndicatorConfigTests
{
    private const string TEMPLATE = """{ "components": [ { "type": "SpriteIndicator", "fields": { "type": "Spart_Part_Collect" } } ] }""";

    [Fact]
    public void Templates_are_found_by_their_type()
    {
        var library = TestContent.LoadFiles(
            ("templates/CollectIndicator", TEMPLATE),
            ("configs/IndicatorConfig", """{ "type": "IndicatorConfig", "fields": { "indicatorTemplates": ["CollectIndicator"] } }"""));

        var config = library.Get<IndicatorConfig>("IndicatorConfig");

        // The lookup has to hand out the library's own component, not an equal copy.
        Assert.Same(library.GetTemplate("CollectIndicator").GetComponent<SpriteIndicator>(),
            config.IndicatorTemplates![SpriteIndicatorType.Spart_Part_Collect]);
    }

    [Fact]
    public void Two_templates_of_one_type_fail_the_load_naming_the_file()
    {
        // The error has to come from loading itself, before anyone asks for the config.
        var error = Assert.Throws<ContentException>(() => TestContent.LoadFiles(
            ("templates/First", TEMPLATE),
            ("templates/Second", TEMPLATE),
            ("configs/IndicatorConfig", """{ "type": "IndicatorConfig", "fields": { "indicatorTemplates": ["First", "Second"] } }""")));

        Assert.Contains("IndicatorConfig.json", error.Message);
        Assert.Contains("two templates of type Spart_Part_Collect", error.Message);
    }
}
