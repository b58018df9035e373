using System.Reflection;
using Ingot.Engine.Cameras;
using Ingot.Engine.Input;
using Ingot.Engine.Logging;
using Ingot.Engine.Storage;
using Ingot.Engine.UI;
using Ingot.Game.Forge;
using Ingot.Game.Presentation;
using Ingot.Game.Tests.Mining;
using Quorix;

namespace Ingot.Game.Tests.Presentation;

/// <summary>What a desktop player sets for themselves, kept in the settings file apart from the save, through real starts.</summary>
public sealed class DesktopSettingsTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private string SettingsFile => Path.Combine(_folder.Path, MainSceneSession.CONFIG_FOLDER, UserSettings.FILE_NAME);
    private static PauseUIScreen Pause => UIManager.GetUIScreen<PauseUIScreen>();
    private static float ShakeOffset(MainSceneSession session) =>
        Bootstrap.Instance.GameData.CameraPresetsChangeData.GetVirtualCamera(CameraPresetType.Default_Player_Follow).GetComponent<CameraOffset>()!.Offset.Length();

    [Fact]
    public void Reduce_motion_and_the_text_size_set_in_the_pause_menu_hold_at_the_next_start_and_stay_out_of_the_save()
    {
        using (var session = new MainSceneSession(_folder.Path, warmUpFrames: 30))
        {
            // Step 1: in the pause menu, the switch turns reduce motion on and two presses take the text two sizes up.
            session.Host.PressKey(Key.Escape);
            Assert.False(Pause.ReduceMotionButton.OnMark!.ActiveSelf);
            session.Tap(Pause.ReduceMotionButton.Button!);
            session.Tap(Pause.TextSizeButton!);
            session.Tap(Pause.TextSizeButton!);
            var scales = ConfigsRepository.FindConfig<ComfortConfig>()!.TextScales;
            Assert.True(Pause.ReduceMotionButton.OnMark!.ActiveSelf, "step 1: the switch shows On");
            Assert.Equal((Pause.TextSizeNames[2], scales[2]), (Pause.TextSizeText!.Text, UISystem.For(session.World).TextScale));
            session.World.SendApplicationQuit();
        }
        Assert.Contains("\"reduceMotion\": true", File.ReadAllText(SettingsFile));
        Assert.DoesNotContain("reduceMotion", File.ReadAllText(Path.Combine(_folder.Path, PreferencesStore.FILE_NAME)));

        // Step 2: the next start has both, in the menu and on the HUD; a third press goes back to the designed size.
        using var again = new MainSceneSession(_folder.Path, warmUpFrames: 30);
        var settings = DesktopSettings.For(again.World);
        Assert.Equal((true, 2), (settings.ReduceMotion, settings.TextSize));
        Assert.Equal(ConfigsRepository.FindConfig<ComfortConfig>()!.TextScales[2], UISystem.For(again.World).TextScale);
        again.Host.PressKey(Key.Escape);
        Assert.True(Pause.ReduceMotionButton.OnMark!.ActiveSelf, "step 2: the switch still shows On");
        again.Tap(Pause.TextSizeButton!);
        Assert.Equal((Pause.TextSizeNames[0], 1f), (Pause.TextSizeText!.Text, UISystem.For(again.World).TextScale));
        Assert.Empty(again.Log.Messages(LogLevel.Warning));
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Reduce_motion_leaves_out_the_burst_of_sparks(bool reduceMotion, bool sparksShown)
    {
        using var session = new MainSceneSession(_folder.Path, warmUpFrames: 30);
        DesktopSettings.For(session.World).SetReduceMotion(reduceMotion);
        // The claim window open, as when a recipe is claimed.
        var screen = UIManager.GetUIScreen<SwordUnlockScreen>();
        screen.Open();
        screen.Window.SetActive(true);
        var burst = screen.Burst;

        burst.Play();
        session.Host.RunFrames(5);

        var shown = Enumerable.Range(0, burst.Transform.ChildCount).Count(i => burst.Transform.GetChild(i).SceneObject.ActiveSelf);
        Assert.Equal((sparksShown, sparksShown ? burst.Transform.ChildCount : 0), (burst.Playing, shown));
    }

    [Fact]
    public void Reduce_motion_stops_the_drilling_shake_of_the_view()
    {
        using var session = new MainSceneSession(_folder.Path, warmUpFrames: 30);
        var shaker = session.World.FindFirst<CameraShaker>()!;

        // Step 1: drilling shakes the view.
        session.StandOn(session.Zone());
        session.Host.RunSeconds(0.5f);
        Assert.True(shaker.ShakeActivated, "step 1: the view trembles while drilling");

        // Step 2: reduce motion, switched on in the pause menu, stops it while the drill goes on.
        session.Host.PressKey(Key.Escape);
        session.Tap(Pause.ReduceMotionButton.Button!);
        session.Host.PressKey(Key.Escape);
        var largest = 0f;
        for (var i = 0; i < 60; i++)
        {
            session.Host.Frame();
            largest = MathF.Max(largest, ShakeOffset(session));
        }
        Assert.True(session.Player.IsDrillOverOre, "step 2: still drilling");
        Assert.False(shaker.ShakeActivated);
        Assert.Equal(0f, largest);
    }

    [Fact]
    public void A_damaged_settings_file_is_set_aside_with_one_warning_and_the_defaults_hold()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(SettingsFile)!);
        File.WriteAllText(SettingsFile, "{ \"volume.music\": 0.2, ");
        using (var session = new MainSceneSession(_folder.Path, warmUpFrames: 30))
        {
            var warning = Assert.Single(session.Log.Messages(LogLevel.Warning));
            Assert.Contains(SettingsFile, warning);
            Assert.Equal(1f, DesktopSettings.For(session.World).MusicVolume);
            DesktopSettings.For(session.World).SetVolume(AudioBusSetting.Music, 0.5f);
            session.World.SendApplicationQuit();
        }
        var aside = Assert.Single(Directory.GetFiles(Path.GetDirectoryName(SettingsFile)!, UserSettings.FILE_NAME + UserSettings.BAD_SUFFIX + "*"));
        Assert.Equal("{ \"volume.music\": 0.2, ", File.ReadAllText(aside));
        using var again = new MainSceneSession(_folder.Path, warmUpFrames: 30);
        Assert.Equal(0.5f, DesktopSettings.For(again.World).MusicVolume);
        Assert.Empty(again.Log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void An_older_save_hands_its_volumes_to_the_settings_file_once()
    {
        // Step 1: a save as the game wrote it before the settings file: the music volume kept with the player's settings.
        using (var session = new MainSceneSession(_folder.Path, warmUpFrames: 30))
        {
            typeof(SettingsData).GetField("_musicVolume", BindingFlags.Instance | BindingFlags.NonPublic)!.SetValue(session.PlayerData.SettingsData, 0.3f);
            session.World.SendApplicationQuit();
        }
        Assert.False(File.Exists(SettingsFile), "step 1: nothing was set in the settings file");

        // Step 2: the next start takes it over, and the save forgets it.
        using (var session = new MainSceneSession(_folder.Path, warmUpFrames: 30))
        {
            Assert.Equal(0.3f, DesktopSettings.For(session.World).MusicVolume);
            session.World.SendApplicationQuit();
        }
        Assert.Contains("\"volume.music\": 0.3", File.ReadAllText(SettingsFile));

        // Step 3: without the settings file, the save has no volume left to give.
        Directory.Delete(Path.GetDirectoryName(SettingsFile)!, recursive: true);
        using var third = new MainSceneSession(_folder.Path, warmUpFrames: 30);
        Assert.Equal(1f, DesktopSettings.For(third.World).MusicVolume);
    }
}
