/*
 * Checks the settings class that keeps its haptic and sound flags as integers in a
 * PreferencesStore. Each test works in a temporary folder, and Store opens a store on it, so a
 * second call stands for a restart.
 */
using Ingot.Engine.Storage;
using KitSettings = Snippets.Settings.SettingsData;

namespace Ingot.Game.Tests.Presentation;

public sealed class SettingsKitTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose()
    {
        _folder.Dispose();
    }

    private PreferencesStore Store() => PreferencesStore.InDataDirectory(_folder.Path);

    /// <summary>
    /// Null writes nothing and shows the default, which is on. Of the stored values 1 alone means
    /// on; 2 and -1 read as off.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void Stored_integers_read_as_on_only_when_one(int? stored, bool expected)
    {
        var store = Store();
        if (stored is { } value)
        {
            store.SetInt("game.haptic.state", value);
            store.SetInt("game.sound.state", value);
        }

        var data = new KitSettings(store);

        Assert.Equal((expected, expected), (data.HapticState, data.SoundState));
    }

    [Fact]
    public void Switching_stores_one_or_zero_under_each_key_and_survives_a_reload()
    {
        var store = Store();
        var data = new KitSettings(store);

        data.SwitchHaptic();
        // The fallback of -1 tells a stored 0 from a missing key.
        Assert.Equal(0, store.GetInt("game.haptic.state", -1));
        Assert.False(store.HasKey("game.sound.state"));

        // Two switches go from on to off and back, so the key ends up present with 1.
        data.SwitchSound();
        data.SwitchSound();
        Assert.Equal(1, store.GetInt("game.sound.state", -1));

        // Must come before the second store is opened, since that one sees just what reached the
        // folder.
        store.Save();
        var reloaded = new KitSettings(Store());
        Assert.Equal((true, false), (reloaded.SoundState, reloaded.HapticState));
    }
}
