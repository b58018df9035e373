using Ingot.Engine.Audio;

namespace Ingot.Engine.Tests.Audio;

public sealed class AudioServiceTests
{
    private sealed class RecordingBackend : IAudioBackend
    {
        public List<string> Calls { get; } = [];
        public void Play(SoundId sound, float volume, float pitch) => Calls.Add($"play {sound} {volume} {pitch}");
        public void StartLoop(int handle, SoundId sound, float volume) => Calls.Add($"loop {handle} {sound} {volume}");
        public void StopLoop(int handle) => Calls.Add($"stop {handle}");
        public void SetLoopVolume(int handle, float volume) => Calls.Add($"volume {handle} {volume}");
        public void SetMasterVolume(float volume) => Calls.Add($"master {volume}");
    }

    [Fact]
    public void WithoutABackendEverythingIsAcceptedSilently()
    {
        var audio = new AudioService();
        audio.Play(SoundId.Coin);
        var loop = audio.StartLoop(SoundId.DrillLoop);
        Assert.False(audio.IsAudible);
        Assert.True(audio.IsLooping(loop));
        audio.StopLoop(loop);
        audio.StopLoop(loop);
        audio.StopLoop(12345);
        Assert.Equal(0, audio.LoopCount);
    }

    [Fact]
    public void PlaysAreForwardedClampedAndSilencedByMute()
    {
        var backend = new RecordingBackend();
        var audio = new AudioService(backend);
        audio.Play(SoundId.Click, volume: 3f, pitch: 1.5f);
        audio.Muted = true;
        audio.Play(SoundId.Tick);
        audio.Muted = false;
        audio.MasterVolume = 0.5f;
        Assert.Equal(["master 1", "play Click 1 1.5", "master 0", "master 1", "master 0.5"], backend.Calls);
    }

    [Fact]
    public void LoopsPlayingBeforeTheDeviceArrivesStartWithIt()
    {
        var audio = new AudioService();
        var drill = audio.StartLoop(SoundId.DrillLoop, 0.4f);
        var stopped = audio.StartLoop(SoundId.Whoosh);
        audio.StopLoop(stopped);
        audio.SetLoopVolume(drill, 0.8f);
        var backend = new RecordingBackend();
        audio.Backend = backend;
        audio.StopLoop(drill);
        Assert.Equal(["master 1", $"loop {drill} DrillLoop 0.8", $"stop {drill}"], backend.Calls);
    }

    [Fact]
    public void TheWorldServiceIsMadeOnce()
    {
        var world = new World();
        Assert.Same(AudioService.For(world), AudioService.For(world));
    }

    [Theory]
    [InlineData(SoundId.Click)]
    [InlineData(SoundId.Coin)]
    [InlineData(SoundId.Tick)]
    [InlineData(SoundId.Whoosh)]
    [InlineData(SoundId.DrillLoop)]
    public void SynthesisedSoundsAreAudibleAndInRange(SoundId sound)
    {
        var samples = SoundSynth.Generate(sound);
        Assert.InRange(samples.Length, SoundSynth.SAMPLE_RATE / 100, SoundSynth.SAMPLE_RATE * 2);
        Assert.All(samples, s => Assert.InRange(s, -1f, 1f));
        var peak = samples.Max(MathF.Abs);
        Assert.True(peak > 0.1f, $"{sound} peaks at {peak}");
        if (sound != SoundId.DrillLoop) Assert.True(MathF.Abs(samples[^1]) < 0.05f, $"{sound} should fade out, ends at {samples[^1]}");
        else Assert.True(MathF.Abs(samples[^1] - samples[0]) < 0.05f, "the loop's end meets its start");
    }
}
