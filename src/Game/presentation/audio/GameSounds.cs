using System.Numerics;
using Ingot.Engine;
using Ingot.Engine.Audio;
using Ingot.Engine.Rendering;
using Quorix;

namespace Ingot.Game.Presentation;

/// <summary>
/// The game's one way to make a sound, kept as a world service: plays a <see cref="SoundId"/> by its recipe, with a
/// little variation in pitch and level, within its voice limit, and, for positional sounds, at a volume and pan set
/// by where it happens relative to the camera. The sound switch and the volumes act on the audio underneath.
/// </summary>
public sealed class GameSounds
{
    private readonly SoundHandle[] _handles;
    private readonly SoundConfig _config;
    private readonly World _world;
    private readonly Random _variation = new(1);
    private readonly List<Camera> _cameras = [];
    private readonly HashSet<int> _audibleLoops = [];

    public GameSounds(World world, AudioService audio, SoundConfig config, MusicConfig? music)
    {
        _world = world;
        _config = config;
        Audio = audio;
        var ids = Enum.GetValues<SoundId>();
        _handles = new SoundHandle[ids.Length];
        foreach (var id in ids)
        {
            Func<float[]> recipe = id == SoundId.Music
                ? () => music is null ? [] : MusicComposer.Compose(music)
                : () => SoundSynth.Render(config.Recipes[id], (int)id + 1);
            _handles[(int)id] = audio.Sounds.Register(id.ToString(), recipe);
        }
    }

    public AudioService Audio { get; }
    public SoundConfig Config => _config;

    /// <summary>Raised for every one-shot started and every loop turned up from silence, with where it plays from (null: everywhere).</summary>
    public event Action<SoundId, Vector3?>? Played;

    /// <summary>The game's sounds in <paramref name="world"/>, registered with its audio on first use.</summary>
    /// <exception cref="InvalidOperationException">No sound configuration is loaded.</exception>
    public static GameSounds For(World world)
    {
        if (world.TryGetService<GameSounds>() is { } sounds) return sounds;
        var config = ConfigsRepository.FindConfig<SoundConfig>() ?? throw new InvalidOperationException("No sound configuration is loaded.");
        sounds = new GameSounds(world, AudioService.For(world), config, ConfigsRepository.FindConfig<MusicConfig>());
        world.AddService(sounds);
        return sounds;
    }

    public SoundHandle Handle(SoundId sound) => _handles[(int)sound];

    /// <summary>Plays a one-shot from <paramref name="at"/> (or everywhere), <paramref name="pitch"/> and <paramref name="volume"/> on top of its recipe's.</summary>
    public void Play(SoundId sound, Vector3? at = null, float pitch = 1f, float volume = 1f)
    {
        var recipe = _config.Recipes[sound];
        var (gain, pan) = Place(recipe, at);
        var varyPitch = 1f + recipe.PitchJitter * Spread();
        var varyVolume = 1f - recipe.VolumeJitter * (Spread() + 1f) / 2f;
        Audio.Play(Handle(sound), volume * gain * varyVolume, pitch * varyPitch, pan, AudioBus.Effects, recipe.MaxVoices);
        Played?.Invoke(sound, at);
    }

    /// <summary>Starts a loop, silent until <see cref="SetLoop"/> gives it a volume.</summary>
    public int StartLoop(SoundId sound, AudioBus bus = AudioBus.Effects) => Audio.StartLoop(Handle(sound), 0f, bus);

    public void SetLoop(int handle, SoundId sound, float volume, float pitch = 1f, Vector3? at = null)
    {
        var (gain, pan) = sound == SoundId.Music ? (1f, 0f) : Place(_config.Recipes[sound], at);
        Audio.SetLoop(handle, volume * gain, pitch, pan);
        if (volume <= 0f) _audibleLoops.Remove(handle);
        else if (_audibleLoops.Add(handle)) Played?.Invoke(sound, at);
    }

    private float Spread() => (float)(_variation.NextDouble() * 2 - 1);

    /// <summary>Volume and pan of a sound at <paramref name="at"/>, heard from where the camera looks on the ground.</summary>
    private (float Gain, float Pan) Place(SoundRecipe recipe, Vector3? at)
    {
        if (!recipe.Positional || at is not { } position) return (1f, 0f);
        Camera.CollectEnabled(_world, _cameras);
        if (_cameras.Count == 0) return (1f, 0f);
        var transform = _cameras[0].Transform;
        var forward = transform.Forward;
        var focus = forward.Y < -0.05f ? transform.Position + forward * (-transform.Position.Y / forward.Y) : transform.Position;
        var offset = position - focus;
        offset.Y = 0f;
        var distance = offset.Length();
        var full = _config.FullVolumeDistance;
        var gain = distance <= full ? 1f : full / distance;
        var pan = Math.Clamp(Vector3.Dot(offset, transform.Right) / MathF.Max(distance, full), -1f, 1f) * _config.PanWidth;
        return (gain, pan);
    }
}
