/*
 * Checks that SettingsData starts with both switches on, raises OnStateChange from its setters and
 * keeps its flags through SaveSerializer.
 */
using Ingot.Engine.Storage;
using Ingot.Game.Presentation;

namespace Ingot.Game.Tests.Presentation;

public class SettingsDataTests
{
    [Fact]
    public void A_fresh_player_has_both_switches_on()
    {
        var settings = new SettingsData();

        Assert.True(settings.SoundEnabled);
        Assert.True(settings.VibroEnabled);
    }

    [Fact]
    public void Every_setter_announces_a_change_and_the_switches_survive_a_save()
    {
        var settings = new SettingsData();
        var changes = 0;
        settings.OnStateChange += () => changes++;

        settings.SetVibroEnable(false);
        // The sound is already on, so this call changes no value, yet it still counts as the
        // second change.
        settings.SetSoundEnable(true);

        Assert.Equal(2, changes);
        var loaded = SaveSerializer.Deserialize<SettingsData>(SaveSerializer.Serialize(settings));
        Assert.Equal((true, false), (loaded.SoundEnabled, loaded.VibroEnabled));
    }
}
