/*
 * Plays a session on a temporary data folder, sends an application event, and opens a second
 * session on the same folder to see what was kept. The folder belongs to the test instance, so it
 * outlives the sessions, which close at the end of the test method before Dispose removes it. The
 * H key serves as a quick way to change the wallet.
 */
using Ingot.Engine.Input;
using Ingot.Engine.Logging;
using Ingot.Engine.Storage;
using Ingot.Game.Presentation;
using Ingot.Game.Tutorial;
using Quorix;

namespace Ingot.Game.Tests.Tutorial;

/// <summary>The shipped level keeps what a player did when the application quits, pauses or loses focus.</summary>
public sealed class GameSaverTests : IDisposable
{
    private readonly TempFolder _dataFolder = new();
    /// <summary>
    /// Captures across both sessions of a test, so an error while saving or while loading is seen.
    /// </summary>
    private readonly LogCapture _log = Log.Capture();

    public void Dispose()
    {
        _log.Dispose();
        _dataFolder.Dispose();
    }

    public static TheoryData<string> ApplicationEvents => ["quit", "focus lost", "paused"];

    [Theory]
    [MemberData(nameof(ApplicationEvents))]
    public void Money_and_the_haptics_switch_survive_a_restart_after_an_application_event_in_the_middle_of_the_tutorial(string applicationEvent)
    {
        using var first = new MainSceneSession(_dataFolder.Path, newPlayer: true);
        Assert.True(TutorialSystem.Instance!.TutorialInProccess, "a new player is in the tutorial");
        var startMoney = Bootstrap.Instance.PlayerData.Wallet.Money;
        // Three presses are expected to add 60, which is 20 each.
        for (var i = 0; i < 3; i++) first.Host.PressKey(Key.H);
        var settings = UIManager.GetUIScreen<SettingsUIScreen>();
        first.Tap(settings.SettingsButton!);
        first.Tap(settings.VibroButton.Button!);
        Assert.Equal((startMoney + 60f, false), (Bootstrap.Instance.PlayerData.Wallet.Money, Bootstrap.Instance.PlayerData.SettingsData.VibroEnabled));

        switch (applicationEvent)
        {
            case "quit": first.World.SendApplicationQuit(); break;
            case "focus lost": first.World.SendApplicationFocus(false); break;
            case "paused": first.World.SendApplicationPause(true); break;
        }

        // The first session is still open here, so the second can find the changes only if the
        // event itself wrote them, not the closing of the session.
        using var second = new MainSceneSession(_dataFolder.Path, newPlayer: true);
        Assert.NotSame(first.World, second.World);
        Assert.True(TutorialSystem.Instance!.TutorialInProccess, "the tutorial starts again where it was");
        Assert.Equal(startMoney + 60f, Bootstrap.Instance.PlayerData.Wallet.Money);
        Assert.False(Bootstrap.Instance.PlayerData.SettingsData.VibroEnabled);
        // The mark on the button is shown while haptics are off, so the loaded setting must reach
        // the screen as well as the data.
        Assert.True(UIManager.GetUIScreen<SettingsUIScreen>().VibroButton.Mark!.ActiveSelf);
        Assert.Empty(_log.Messages(LogLevel.Error));
    }

    /// <summary>
    /// The press changes the wallet, and the file is looked for while the session is still open, so
    /// a change alone must not cause a write.
    /// </summary>
    [Fact]
    public void Without_an_application_event_nothing_is_written()
    {
        using var session = new MainSceneSession(_dataFolder.Path);
        session.Host.PressKey(Key.H);

        Assert.False(File.Exists(_dataFolder[PreferencesStore.FILE_NAME]));
    }

    [Fact]
    public void A_save_that_cannot_be_written_is_logged_and_made_by_the_next_save()
    {
        using (var first = new MainSceneSession(_dataFolder.Path))
        {
            first.Host.PressKey(Key.H);
            // A folder where the save's temporary file must go makes the write fail.
            var blocker = Directory.CreateDirectory(_dataFolder[PreferencesStore.FILE_NAME + ".tmp"]);
            first.World.SendApplicationFocus(false);
            Assert.Contains(first.Log.Messages(LogLevel.Error), m => m.Contains(PreferencesStore.FILE_NAME));
            Assert.False(File.Exists(_dataFolder[PreferencesStore.FILE_NAME]));

            // With the folder gone the temporary file can be created again. The wallet still holds
            // the first 20 in memory, the second press makes it 40, and regaining focus brings the
            // next save.
            blocker.Delete();
            first.Host.PressKey(Key.H);
            first.World.SendApplicationFocus(true);
        }

        using var second = new MainSceneSession(_dataFolder.Path);
        // 40 shows that the amount from the failed save was written along with the later one; 20
        // would mean that one press was lost.
        Assert.Equal(40, second.PlayerData.Wallet.Money);
    }
}
