/*
 * Listens to the running level's mix while the tests earn coins, change volumes, press keys and
 * play sounds. SoundCapture collects blocks of samples and a record of the sounds started; a test
 * notes Blocks.Count, acts, runs some frames and asks for the peak since that mark. Volume changes
 * get some frames to settle before the next mark, or the earlier level would still be in the
 * measured blocks. Dispose releases the capture before the level whose world it listens to.
 */
using Ingot.Engine.Audio;
using Ingot.Engine.Input;
using Ingot.Game.Presentation;
using Ingot.Game.Tests.Missions;
using Quorix;

namespace Ingot.Game.Tests.Presentation;

/// <summary>The shipped level's mix, listened to frame by frame while a player acts in it.</summary>
public sealed class GameSoundScenarioTests : IDisposable
{
    private const float QUIET = 0.002f;
    private readonly LevelPlay _level = new();
    private readonly SoundCapture _capture;

    public GameSoundScenarioTests() => _capture = new SoundCapture(_level.World);

    public void Dispose()
    {
        _capture.Dispose();
        _level.Dispose();
    }

    private SettingsData Settings => _level.PlayerData.SettingsData;
    private DesktopSettings Desktop => DesktopSettings.For(_level.World);

    [Fact]
    public void The_sound_switch_silences_everything_and_the_volumes_set_the_levels()
    {
        // Step 1: the music plays from the start.
        _level.Host.RunFrames(60);
        Assert.True(_capture.PeakSince(_capture.Blocks.Count - 30) > 0.01f, "step 1: the music is heard");

        // Step 2: the sound switch off: silence, even for a burst of coins; on again, heard again.
        Settings.SwitchSound();
        _level.Host.RunFrames(5);
        // The mark is taken after five frames, so what was still in the mix as the switch went off
        // is not measured.
        var from = _capture.Blocks.Count;
        for (var i = 0; i < 10; i++) _level.PlayerData.Wallet.AddMoney(1);
        _level.Host.RunFrames(60);
        Assert.Equal(0f, _capture.PeakSince(from));
        Settings.SwitchSound();
        _level.Host.RunFrames(30);
        Assert.True(_capture.PeakSince(_capture.Blocks.Count - 10) > 0.01f, "step 2: heard again");

        // Step 3: the music slider at 0 leaves the coins; the effects slider at 0 silences them too.
        Desktop.SetVolume(AudioBusSetting.Music, 0f);
        Settings.SetVibroEnable(false);
        _level.Host.RunFrames(30);
        from = _capture.Blocks.Count;
        _level.PlayerData.Wallet.AddMoney(1);
        _level.Host.RunFrames(10);
        // This peak, taken before the effects volume is changed, is the reference for the
        // half-volume check below.
        var coin = _capture.PeakSince(from);
        Assert.True(coin > 0.01f, "step 3: the coin is heard without the music");
        Desktop.SetVolume(AudioBusSetting.Effects, 0.5f);
        _level.Host.RunFrames(60);
        from = _capture.Blocks.Count;
        _level.PlayerData.Wallet.AddMoney(1);
        _level.Host.RunFrames(10);
        // Half the volume should give about half the peak, with room on both sides: a reference of
        // 0.2 accepts 0.06 to 0.14.
        Assert.InRange(_capture.PeakSince(from), coin * 0.3f, coin * 0.7f);
        Desktop.SetVolume(AudioBusSetting.Effects, 0f);
        _level.Host.RunFrames(60);
        from = _capture.Blocks.Count;
        _level.PlayerData.Wallet.AddMoney(1);
        _level.Host.RunFrames(10);
        Assert.Equal(0f, _capture.PeakSince(from), 4);

        // Step 4: the master at 0 silences the music too.
        Desktop.SetVolume(AudioBusSetting.Effects, 1f);
        // Effects and music go back to 1 so that the silence measured next can come only from the
        // master volume.
        Desktop.SetVolume(AudioBusSetting.Music, 1f);
        Desktop.SetVolume(AudioBusSetting.Master, 0f);
        _level.Host.RunFrames(30);
        Assert.Equal(0f, _capture.PeakSince(_capture.Blocks.Count - 20), 4);
    }

    [Fact]
    public void A_burst_of_forty_coins_stays_under_the_ceiling_and_within_its_voices()
    {
        _level.Host.RunFrames(30);
        var sounds = GameSounds.For(_level.World);
        var limit = sounds.Config.Recipes[SoundId.Coin].MaxVoices;
        var from = _capture.Blocks.Count;
        for (var frame = 0; frame < 10; frame++)
        {
            for (var i = 0; i < 4; i++) _level.PlayerData.Wallet.AddMoney(1);
            _level.Host.Frame();
            // Checked in each frame of the burst, because voices end by themselves and a later
            // look could miss an excess.
            Assert.InRange(sounds.Audio.Mixer.Playing(sounds.Handle(SoundId.Coin)), 1, limit);
        }
        _level.Host.RunFrames(30);
        // The lower bound keeps a silent mix from passing as one that stays under the ceiling.
        Assert.InRange(_capture.PeakSince(from), 0.05f, AudioMixer.CEILING);
    }

    [Fact]
    public void A_sound_in_the_world_is_panned_to_its_side_of_the_camera_and_fades_with_distance()
    {
        Desktop.SetVolume(AudioBusSetting.Music, 0f);
        Settings.SetVibroEnable(false);
        var cameras = new List<Ingot.Engine.Rendering.Camera>();
        Ingot.Engine.Rendering.Camera.CollectEnabled(_level.World, cameras);
        var right = cameras[0].Transform.Right with { Y = 0f };
        // Flattening a tilted forward vector shortens it; normalizing makes the 80 units used
        // below a true distance along the ground.
        var away = System.Numerics.Vector3.Normalize(cameras[0].Transform.Forward with { Y = 0f });
        var sounds = GameSounds.For(_level.World);
        // Heard alone: a try during which the level made another sound (a customer arriving, say) is played again.
        (float Left, float Right) Heard(System.Numerics.Vector3 at)
        {
            while (true)
            {
                // A try starts only once the latest block peaks below QUIET, so the tail of an
                // earlier sound is not counted.
                _level.Host.RunUntil(() => _capture.Blocks.Count > 0 && SoundCapture.Peak(_capture.Blocks[^1]) < QUIET, 600, "a quiet mix");
                var from = _capture.Blocks.Count;
                sounds.Play(SoundId.OreLand, at);
                _level.Host.RunFrames(20);
                // Any other sound that began at or after the mark spoils the measurement, so the
                // loop waits for quiet and plays again.
                if (_capture.Started.Any(s => s.Block >= from && s.Sound != SoundId.OreLand)) continue;
                var samples = _capture.Blocks.Skip(from).SelectMany(b => b).ToArray();
                // Samples are interleaved, left at even indexes and right at odd ones: 0.1, -0.4,
                // 0.2, 0.3 gives (0.2, 0.4).
                return (samples.Where((_, i) => i % 2 == 0).Max(MathF.Abs), samples.Where((_, i) => i % 2 == 1).Max(MathF.Abs));
            }
        }

        var player = _level.Player.Transform.Position;
        var onTheRight = Heard(player + right * 6f);
        var onTheLeft = Heard(player - right * 6f);
        var farAway = Heard(player + away * 80f);
        Assert.True(onTheRight.Right > onTheRight.Left * 1.5f, $"step 1: a sound on the right is louder on the right ({onTheRight})");
        Assert.True(onTheLeft.Left > onTheLeft.Right * 1.5f, $"step 2: and one on the left on the left ({onTheLeft})");
        // The louder channel stands for each sound, so panning does not distort the comparison of
        // distances.
        Assert.True(MathF.Max(farAway.Left, farAway.Right) < 0.5f * MathF.Max(onTheRight.Left, onTheRight.Right), $"step 3: far off is quieter ({farAway} against {onTheRight})");
    }

    [Fact]
    public void The_music_ducks_under_a_mission_stinger_fades_out_on_pause_and_comes_back_on_resume()
    {
        var music = ConfigsRepository.FindConfig<MusicConfig>()!;
        var mixer = AudioService.For(_level.World).Mixer;
        _level.Host.RunFrames(60);
        Assert.Equal(music.Level, mixer.BusGain(AudioBus.Music), 3);

        // Step 1: the development shortcut completes the mission; the music ducks under the stinger, then recovers.
        _level.Host.PressKey(Key.J);
        _level.Host.RunUntil(() => _capture.Started.Any(s => s.Sound == SoundId.MissionComplete), 600, "step 1: the mission stinger");
        // The duck multiplies the normal level: a level of 0.5 with a duck level of 0.4 would give
        // 0.2.
        Assert.Equal(music.Level * music.DuckLevel, mixer.BusGain(AudioBus.Music), 3);
        // Waits out the duck and the fade back, plus 0.2 s of margin; an earlier reading could
        // catch the gain on its way up.
        _level.Host.RunSeconds(music.DuckSeconds + music.FadeSeconds + 0.2f);
        Assert.Equal(music.Level, mixer.BusGain(AudioBus.Music), 3);

        // Step 2: the pause fades it out, the resume brings it back.
        _level.Host.PressKey(Key.Escape);
        _level.Host.RunFrames(90);
        // Only the last 20 blocks count, because the fade-out is still audible in the earlier
        // ones.
        Assert.Equal(0f, _capture.PeakSince(_capture.Blocks.Count - 20), 3);
        _level.Host.PressKey(Key.Escape);
        _level.Host.RunFrames(90);
        Assert.True(_capture.PeakSince(_capture.Blocks.Count - 30) > 0.01f, "the music is back");
    }
}
