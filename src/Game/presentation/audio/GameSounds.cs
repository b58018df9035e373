using Ingot.Engine;
using Ingot.Engine.Audio;

namespace Ingot.Game.Presentation;

/// <summary>
/// The game's sounds registered with a world's audio, kept as a world service: plays a <see cref="SoundId"/> through
/// the handle its recipe was registered under.
/// </summary>
public sealed class GameSounds
{
    private readonly SoundHandle[] _handles;

    public GameSounds(AudioService audio)
    {
        Audio = audio;
        var ids = Enum.GetValues<SoundId>();
        _handles = new SoundHandle[ids.Length];
        foreach (var id in ids) _handles[(int)id] = audio.Sounds.Register(id.ToString(), () => SoundRecipes.Generate(id));
    }

    public AudioService Audio { get; }

    /// <summary>The game's sounds in <paramref name="world"/>, registered with its audio on first use.</summary>
    public static GameSounds For(World world)
    {
        if (world.TryGetService<GameSounds>() is { } sounds) return sounds;
        sounds = new GameSounds(AudioService.For(world));
        world.AddService(sounds);
        return sounds;
    }

    public SoundHandle Handle(SoundId sound) => _handles[(int)sound];

    public void Play(SoundId sound, float volume = 1f, float pitch = 1f) => Audio.Play(Handle(sound), volume, pitch);

    public int StartLoop(SoundId sound, float volume = 1f) => Audio.StartLoop(Handle(sound), volume);
}
