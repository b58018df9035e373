/*
 * Checks when VibrationProducer passes taps to the haptics player: single taps, taps limited per
 * key, timed series and the reaction to settings changes. The constructor registers a recording
 * player, creates the producer and calls OnInit. Time moves through Frames, which advances the
 * host and then the producer's own timers. The tests read the recorded list, which also holds the
 * taps caused by switching a setting on, so some clear it midway.
 */
using Ingot.Engine;
using Ingot.Engine.Hosting;
using Ingot.Game.Presentation;
using Quorix;

namespace Ingot.Game.Tests.Presentation;

public class VibrationProducerTests
{
    /// <summary>
    /// A sixteenth of a second is exact in binary, so frame times add up without rounding. An
    /// interval of 0.15 s is not over after two frames (0.125 s) but is after three (0.1875 s).
    /// </summary>
    private const float FRAME = 1f / 16f;

    private readonly World _world = new() { RethrowHookErrors = true };
    private readonly HeadlessHost _host;
    private readonly RecordingHaptics _haptics = new();
    private readonly PlayerData _player = new() { SettingsData = new SettingsData() };
    private readonly VibrationProducer _producer;

    public VibrationProducerTests()
    {
        _host = new HeadlessHost(_world, FRAME);
        // Registered before the producer is created, so that its taps reach the recorder.
        _world.AddService<IHapticsPlayer>(_haptics);
        _producer = _world.CreateObject("Vibration").AddComponent<VibrationProducer>().With("PlayerData", _player);
        _producer.OnInit();
    }

    // The game state calls OnUpdate once per frame.
    private void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            _host.Frame();
            _producer.OnUpdate();
        }
    }

    [Fact]
    public void The_instance_is_the_live_producer() => Assert.Same(_producer, VibrationProducer.Instance);

    [Fact]
    public void Taps_follow_the_players_switch()
    {
        _producer.Vibrate(HapticTypes.Success);
        // The switch is read at each request: the same call taps before this line and does nothing
        // after it.
        _player.SettingsData.SetVibroEnable(false);
        _producer.Vibrate(HapticTypes.Success);

        Assert.Equal([HapticTypes.Success], _haptics.Played);
    }

    [Fact]
    public void A_rate_limited_key_starts_its_timer_first_then_taps_once_per_interval()
    {
        var taps = new List<int>();
        for (var frame = 0; frame < 10; frame++)
        {
            var before = _haptics.Played.Count;
            // The request in frame 0 merely starts the timer. Three frames later 0.1875 s have
            // passed, so frame 3 taps and starts the timer again, which leads to 6 and 9.
            _producer.Vibrate(HapticTypes.LightImpact, 0.15f, "collecting_long_timer");
            if (_haptics.Played.Count > before) taps.Add(frame);
            Frames(1);
        }

        Assert.Equal([3, 6, 9], taps);
    }

    [Fact]
    public void Keys_limit_independently_and_an_idle_key_taps_at_once()
    {
        _producer.Vibrate(HapticTypes.LightImpact, 0.15f, "creation_long_timer");
        Frames(2);
        // This key starts two frames after the other. One frame later the first has waited 0.1875
        // s and taps, while this one has waited 0.0625 s and stays silent.
        _producer.Vibrate(HapticTypes.LightImpact, 0.15f, "collecting_long_timer");
        Frames(1);

        _producer.Vibrate(HapticTypes.LightImpact, 0.15f, "creation_long_timer");
        _producer.Vibrate(HapticTypes.LightImpact, 0.15f, "collecting_long_timer");

        Assert.Single(_haptics.Played);
        // Twenty frames are 1.25 s, far beyond the interval, so the known key taps at once where a
        // new key would first start its timer.
        Frames(20);
        _producer.Vibrate(HapticTypes.Success, 0.15f, "collecting_long_timer");
        Assert.Equal(HapticTypes.Success, _haptics.Played[^1]);
    }

    [Fact]
    public void An_interval_of_zero_taps_on_every_request()
    {
        for (var i = 0; i < 3; i++) _producer.Vibrate(HapticTypes.LightImpact, 0f, "every");

        Assert.Equal(3, _haptics.Played.Count);
    }

    [Fact]
    public void Timers_reset_even_with_haptics_off()
    {
        _producer.Vibrate(HapticTypes.LightImpact, 0.15f, "key");
        Frames(3);
        _player.SettingsData.SetVibroEnable(false);
        // The timer is due, so this request restarts it although the tap itself is suppressed. The
        // request after the switch is back on therefore comes too early.
        _producer.Vibrate(HapticTypes.LightImpact, 0.15f, "key");
        _player.SettingsData.SetVibroEnable(true);
        // Switching haptics on gives a tap of its own, which must be removed before the check.
        _haptics.Played.Clear();

        _producer.Vibrate(HapticTypes.LightImpact, 0.15f, "key");

        Assert.Empty(_haptics.Played);
    }

    [Fact]
    public void Settings_changes_tap_only_when_haptics_end_up_on()
    {
        _player.SettingsData.SetVibroEnable(false);
        Assert.Empty(_haptics.Played);

        _player.SettingsData.SetVibroEnable(true);
        // A change to the sound setting taps as well, as long as haptics are on at that moment;
        // this is the second of the two taps.
        _player.SettingsData.SetSoundEnable(false);

        Assert.Equal([HapticTypes.LightImpact, HapticTypes.LightImpact], _haptics.Played);
    }

    [Fact]
    public void A_series_taps_about_every_interval_and_stops_with_its_tween()
    {
        _producer.LongVibrate(HapticTypes.LightImpact, 1f, 0.1f);
        // Thirty frames last 1.875 s, longer than the one-second series. About ten taps fit into
        // it, and the range allows for one lost at the end.
        Frames(30);
        Assert.InRange(_haptics.Played.Count, 9, 10);

        _haptics.Played.Clear();
        var series = _producer.LongVibrate(HapticTypes.LightImpact, 1f, 0.1f);
        Frames(5);
        series.Kill();
        var tapsBeforeKill = _haptics.Played.Count;
        Frames(20);
        // Without this check the test would also pass if the series had never begun.
        Assert.True(tapsBeforeKill > 0);
        Assert.Equal(tapsBeforeKill, _haptics.Played.Count);
    }

    [Fact]
    public void A_running_series_ends_with_its_producer()
    {
        _producer.LongVibrate(HapticTypes.LightImpact, 1f, 0.1f);
        Frames(3);
        var taps = _haptics.Played.Count;

        _world.DestroyImmediate(_producer.SceneObject);
        // The host runs on without OnUpdate, because the producer is gone; a series still alive on
        // the world's clock would add taps here.
        for (var i = 0; i < 20; i++) _host.Frame();

        Assert.Equal(taps, _haptics.Played.Count);
    }

    [Fact]
    public void A_destroyed_producer_stops_answering_settings_changes()
    {
        _producer.Vibrate(HapticTypes.Success);
        _world.DestroyImmediate(_producer.SceneObject);

        // With haptics on, this change would add a LightImpact if the producer were still
        // subscribed.
        _player.SettingsData.SetSoundEnable(false);

        Assert.Equal([HapticTypes.Success], _haptics.Played);
        Assert.Null(VibrationProducer.Instance);
    }
}
