using Ingot.Engine.Audio;
using Ingot.Game.Presentation;

namespace Ingot.Game.Tests.Presentation;

/// <summary>
/// Listens to a level's mix frame by frame (one block a frame, as the headless host advances it) and notes which of
/// the game's sounds started in which frame.
/// </summary>
internal sealed class SoundCapture : IAudioOutput, IDisposable
{
    private readonly AudioService _audio;
    private readonly GameSounds _sounds;

    public SoundCapture(Ingot.Engine.World world)
    {
        _audio = AudioService.For(world);
        _sounds = GameSounds.For(world);
        _audio.AddOutput(this);
        _sounds.Played += OnPlayed;
    }

    public List<float[]> Blocks { get; } = [];
    public List<(int Block, SoundId Sound)> Started { get; } = [];

    /// <summary>Raised after each frame's block is kept, with the level as that frame left it.</summary>
    public event Action? BlockWritten;

    public void Write(ReadOnlySpan<float> stereo)
    {
        Blocks.Add(stereo.ToArray());
        BlockWritten?.Invoke();
    }

    /// <summary>The loudest sample of the blocks from <paramref name="from"/> on.</summary>
    public float PeakSince(int from) => Blocks.Skip(from).SelectMany(b => b).Select(MathF.Abs).DefaultIfEmpty().Max();

    public static float Peak(float[] block) => block.Length == 0 ? 0f : block.Max(MathF.Abs);

    public void Dispose()
    {
        _audio.RemoveOutput(this);
        _sounds.Played -= OnPlayed;
    }

    // A sound started during a frame is mixed into the block the host writes right after that frame.
    private void OnPlayed(SoundId sound, System.Numerics.Vector3? _) => Started.Add((Blocks.Count, sound));
}
