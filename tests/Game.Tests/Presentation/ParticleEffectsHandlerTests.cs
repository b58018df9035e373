/*
 * Builds a character with two child particle systems registered under one effect type and checks
 * which of them the handler starts, where, and in what order relative to the caller's callbacks.
 * The constructor prepares a fresh character for each test, and the tests watch the systems
 * through System.
 */
using System.Numerics;
using Ingot.Engine;
using Ingot.Engine.Rendering;
using Ingot.Game.Presentation;

namespace Ingot.Game.Tests.Presentation;

public class ParticleEffectsHandlerTests
{
    private readonly SceneObject _character;
    private readonly ParticleEffectsHandler _handler;

    /// <summary>
    /// Both entries share a type on purpose, so a lookup has two candidates. Neither system plays
    /// on awake, so IsPlaying can only become true through the handler.
    /// </summary>
    public ParticleEffectsHandlerTests()
    {
        var content = TestContent.LoadFiles(("templates/Character", """
            { "components": [ { "type": "ParticleEffectsHandler", "fields": { "particleEffects": [
                { "effect": { "ref": "Character/First" }, "effectType": "Upgrade_Player" },
                { "effect": { "ref": "Character/Second" }, "effectType": "Upgrade_Player" } ] } } ],
              "children": [
                { "name": "First", "components": [ { "type": "ParticleSystem", "fields": { "playOnAwake": false } } ] },
                { "name": "Second", "components": [ { "type": "ParticleSystem", "fields": { "playOnAwake": false } } ] } ] }
            """));
        _character = new World { RethrowHookErrors = true }.Instantiate(content.GetTemplate("Character"));
        _handler = _character.GetComponent<ParticleEffectsHandler>()!;
    }

    private ParticleSystem System(string name) => _character.Find(name)!.GetComponent<ParticleSystem>()!;

    [Fact]
    public void Only_the_first_effect_of_a_type_plays_after_the_preprocess_and_before_the_postprocess()
    {
        var order = new List<string>();

        // Each callback notes whether the effect is playing at that moment: false before the start
        // and true after it. The list therefore proves both the order of the callbacks and the
        // moment the effect starts between them.
        var played = _handler.Play(EffectType.Upgrade_Player, (new Vector3(1, 2, 3), Quaternion.Identity),
            e => order.Add($"pre {e.Effect!.IsPlaying}"), e => order.Add($"post {e.Effect!.IsPlaying}"));

        Assert.True(played);
        Assert.Equal(["pre False", "post True"], order);
        // The position passed to Play has to end up on the effect's own transform.
        Assert.Equal(new Vector3(1, 2, 3), System("First").Transform.Position);
        Assert.False(System("Second").IsPlaying);
    }

    [Fact]
    public void An_effect_type_the_handler_lacks_plays_nothing()
    {
        // A missing type is an ordinary answer, false from Play and null from Get, and not an
        // exception.
        Assert.False(_handler.Play(EffectType.Shoot_Blood));
        Assert.Null(_handler.Get(EffectType.Shoot_Blood));
        Assert.False(System("First").IsPlaying);
    }
}
