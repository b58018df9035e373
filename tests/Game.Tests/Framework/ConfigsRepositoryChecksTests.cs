/*
 * Checks that configuration mistakes are caught early and named clearly. Mistakes within one file,
 * such as a null entry or a repeated ease type, already fail while the content loads, with a
 * ContentException. A configuration missing from the repository's list shows only when the whole
 * library is compared with that list, so it is found by Verify, called directly or through
 * DataInitializer at scene start. Most tests build a tiny library from inline JSON, and the first
 * uses the shipped content.
 */
using Ingot.Engine;
using Ingot.Engine.Content;
using Ingot.Game.Economy;
using Ingot.Game.Mechanics;
using Quorix;

namespace Ingot.Game.Tests.Framework;

public sealed class ConfigsRepositoryChecksTests
{
    [Fact]
    public void The_shipped_repository_lists_every_single_configuration_once()
    {
        var content = TestContent.Load(TestContent.RepositoryContent());
        var repository = content.Get<ConfigsRepository>("ConfigsRepository");

        repository.Verify(content.Assets);
        // FindConfig is static and takes no library, so the content is registered with a world
        // before the lookups below.
        new World().AddService(content);

        Assert.NotNull(content.Get<GameConfig>("GameConfig"));
        Assert.Same(content.Get<MoneyConfig>("MoneyConfig"), ConfigsRepository.FindConfig<MoneyConfig>());
        var ease = ConfigsRepository.FindConfig<EaseExtensionsConfig>()!;
        var curve = ease.EaseExtensions![EaseExtensionType.EaseInCubicOutBack].Curve;
        Assert.Equal(1f, curve.Evaluate(1f), 3);
        // The curve passes above 1 before it settles at exactly 1, so code using this ease must
        // tolerate values beyond its end point.
        Assert.True(curve.Evaluate(0.82f) > 1f);
    }

    [Fact]
    public void An_unlisted_single_configuration_is_named()
    {
        // StrayEase is present in the library but absent from the configs list, which is the one
        // mistake in this set.
        var content = TestContent.LoadFiles(
            ("configs/ConfigsRepository", """{ "type": "ConfigsRepository", "fields": { "configs": ["MoneyConfig"] } }"""),
            ("configs/MoneyConfig", """{ "type": "MoneyConfig", "fields": { "startMoneyCount": 0 } }"""),
            ("configs/StrayEase", """{ "type": "EaseExtensionsConfig", "fields": { "easeExtensions": [] } }"""));

        var error = Assert.Throws<InvalidOperationException>(() => content.Get<ConfigsRepository>("ConfigsRepository").Verify(content.Assets));

        Assert.Contains("'StrayEase'", error.Message);
    }

    [Fact]
    public void An_empty_entry_in_the_repository_fails_the_load_naming_the_file_and_the_entry()
    {
        // The exception comes from loading itself; Verify is not called here.
        var error = Assert.Throws<ContentException>(() => TestContent.LoadFiles(
            ("configs/ConfigsRepository", """{ "type": "ConfigsRepository", "fields": { "configs": ["MoneyConfig", null] } }"""),
            ("configs/MoneyConfig", """{ "type": "MoneyConfig", "fields": { "startMoneyCount": 0 } }""")));

        Assert.EndsWith("configs/ConfigsRepository.json", error.File);
        // Indexes in the path count from zero, so [1] is the null after MoneyConfig.
        Assert.Equal("$.fields.configs[1]", error.JsonPath);
        Assert.Contains("does not take null entries", error.Problem);
    }

    [Fact]
    public void A_repeated_ease_type_fails_the_load_naming_the_file()
    {
        // Both rows are well formed on their own and clash only in their type; the message must
        // give the asset and the repeated type.
        const string json = """
            { "type": "EaseExtensionsConfig", "fields": { "easeExtensions": [
              { "easeExtensionType": "EaseInCubicOutBack", "curve": { "keys": [] } },
              { "easeExtensionType": "EaseInCubicOutBack", "curve": { "keys": [] } } ] } }
            """;

        var error = Assert.Throws<ContentException>(() => TestContent.LoadFiles(("configs/Eases", json)));

        Assert.Contains("Eases", error.Message);
        Assert.Contains("EaseInCubicOutBack", error.Message);
    }

    [Fact]
    public void The_DataInitializer_stops_the_start_on_an_unlisted_configuration()
    {
        using var folder = new TempFolder();
        var content = TestContent.LoadFiles(
            ("configs/ConfigsRepository", """{ "type": "ConfigsRepository", "fields": { "configs": ["MoneyConfig"] } }"""),
            ("configs/MoneyConfig", """{ "type": "MoneyConfig", "fields": { "startMoneyCount": 0 } }"""),
            ("configs/StrayEase", """{ "type": "EaseExtensionsConfig", "fields": { "easeExtensions": [] } }"""));
        var scene = new FrameworkScene(folder.Path);
        scene.World.AddService(content);
        // DataInitializer sits under the Game state's object, and nothing in this test calls
        // Verify, so the error has to come out of the start sequence.
        scene.System<DataInitializer>(scene.State(GameStateID.Game).SceneObject);

        var error = Assert.Throws<InvalidOperationException>(() => scene.Start());

        Assert.Contains("'StrayEase'", error.Message);
    }
}
