/*
 * Checks what AudioService passes on to its device, using a backend that writes down every call.
 * The service also works with no backend: it accepts plays and keeps track of loops, and once a
 * backend is assigned it hands over the sounds and the loops still running. Comparing the whole
 * call list verifies order and arguments, and that nothing extra was sent.
 */
using Ingot.Engine.Audio;

namespace Ingot.Engine.Tests.Audio;

public sealed class AudioServiceTests
{
    private sealed class RecordingBackend : IAudioBackend
    {
        public List<string> Calls { get; } = [];
        public void Load(SoundHandle sound, float[] samples) => Calls.Add($"load {sound.Value} {samples.Length}");
        public void Play(SoundHandle sound, float volume, float pitch) => Calls.Add($"play {sound.Value} {volume} {pitch}");
        public void StartLoop(int handle, SoundHandle sound, float volume) => Calls.Add($"loop {handle} {sound.Value} {volume}");
        public void StopLoop(int handle) => Calls.Add($"stop {handle}");
        public void SetLoopVolume(int handle, float volume) => Calls.Add($"volume {handle} {volume}");
        public void SetMasterVolume(float volume) => Calls.Add($"master {volume}");
    }

    /// <summary>
    /// The length shows up in the recorded "load" entry, which tells sounds apart there.
    /// </summary>
    private static SoundHandle Tone(AudioService audio, string name, int length = 10) => audio.Sounds.Register(name, () => new float[length]);

    [Fact]
    public void WithoutABackendEverythingIsAcceptedSilently()
    {
        var audio = new AudioService();
        var made = 0;
        // Counts the recipe's runs; the final zero shows that no samples are made while no device
        // needs them.
        var coin = audio.Sounds.Register("coin", () => new float[++made]);
        audio.Play(coin);
        var loop = audio.StartLoop(coin);
        Assert.False(audio.IsAudible);
        Assert.True(audio.IsLooping(loop));
        audio.StopLoop(loop);
        // Stopping a loop twice, or a handle that was never given out, must do nothing.
        audio.StopLoop(loop);
        audio.StopLoop(12345);
        Assert.Equal(0, audio.LoopCount);
        Assert.Equal(0, made);
    }

    [Fact]
    public void PlaysAreForwardedClampedAndSilencedByMute()
    {
        var backend = new RecordingBackend();
        var audio = new AudioService(backend);
        var click = Tone(audio, "click");
        var tick = Tone(audio, "tick", 4);
        // Volume 3 arrives as 1 while pitch 1.5 passes unchanged. The later play of tick is
        // missing from the list because it happens while muted.
        audio.Play(click, volume: 3f, pitch: 1.5f);
        audio.Muted = true;
        audio.Play(tick);
        audio.Muted = false;
        audio.MasterVolume = 0.5f;
        Assert.Equal(["master 1", "load 1 10", "load 2 4", "play 1 1 1.5", "master 0", "master 1", "master 0.5"], backend.Calls);
    }

    [Fact]
    public void SoundsAndLoopsFromBeforeTheDeviceArrivesReachIt()
    {
        var audio = new AudioService();
        var drillSound = Tone(audio, "drill", 8);
        var whoosh = Tone(audio, "whoosh", 3);
        var drill = audio.StartLoop(drillSound, 0.4f);
        var stopped = audio.StartLoop(whoosh);
        audio.StopLoop(stopped);
        // The change is folded into the start: the device gets the loop at 0.8, with no separate
        // volume call.
        audio.SetLoopVolume(drill, 0.8f);
        var backend = new RecordingBackend();
        audio.Backend = backend;
        audio.StopLoop(drill);
        Assert.Equal(["load 1 8", "load 2 3", "master 1", $"loop {drill} 1 0.8", $"stop {drill}"], backend.Calls);
    }

    [Fact]
    public void ANameKeepsItsFirstRecipeAndAForeignHandleIsRefused()
    {
        var audio = new AudioService();
        var first = Tone(audio, "coin", 5);

        Assert.Equal(first, Tone(audio, "coin", 9));
        Assert.Equal(5, audio.Sounds.Synthesise(first).Length);
        Assert.Equal(1, audio.Sounds.Count);
        // Handles count up from 1, so with one sound registered 2 is just past the end, and the
        // default handle is refused as well.
        Assert.Throws<ArgumentException>(() => audio.Play(new SoundHandle(2)));
        Assert.Throws<ArgumentException>(() => audio.StartLoop(default));
    }

    [Fact]
    public void ARecipesSamplesAreKeptInRange()
    {
        var audio = new AudioService();
        // Values beyond the range are clamped to 1 or -1, and NaN becomes silence.
        var loud = audio.Sounds.Register("loud", () => [2f, -3f, float.NaN, 0.5f]);

        Assert.Equal([1f, -1f, 0f, 0.5f], audio.Sounds.Synthesise(loud));
    }

    [Fact]
    public void TheWorldServiceIsMadeOnce()
    {
        var world = new World();
        Assert.Same(AudioService.For(world), AudioService.For(world));
    }
}
