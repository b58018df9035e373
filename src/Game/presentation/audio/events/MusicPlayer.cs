using Ingot.Engine.Audio;
using Quorix;

namespace Ingot.Game.Presentation.AudioEvents;

/// <summary>
/// Plays the background loop on the music bus and rides its level: the player's music volume, ducked under the
/// stingers (a mission completed, a recipe granted or claimed) and faded out while the game is paused.
/// </summary>
public sealed class MusicPlayer : GameSystem
{
    private GameSounds _sounds = null!;
    private MusicConfig? _config;
    private PauseMenu? _pause;
    private int _loop;
    private float _duckLeft;
    private float _duck = 1f;
    private float _fade = 1f;

    public override void OnInit()
    {
        _sounds = GameSounds.For(World!);
        _config = ConfigsRepository.FindConfig<MusicConfig>();
        _pause = World!.FindFirst<PauseMenu>();
        _loop = _sounds.StartLoop(SoundId.Music, AudioBus.Music);
        _sounds.SetLoop(_loop, SoundId.Music, 1f);
        _sounds.Played += OnPlayed;
        Apply();
    }

    protected override void OnDestroy()
    {
        if (_sounds is null) return;
        _sounds.Played -= OnPlayed;
        _sounds.Audio.StopLoop(_loop);
    }

    public override void OnLateUpdate()
    {
        if (_config is null) return;
        var deltaTime = World!.Time.UnscaledDeltaTime;
        var rate = deltaTime / MathF.Max(0.01f, _config.FadeSeconds);
        _duckLeft -= deltaTime;
        _duck = _duckLeft > 0f ? _config.DuckLevel : MathF.Min(1f, _duck + rate * (1f - _config.DuckLevel));
        _fade = _pause?.Paused == true ? MathF.Max(0f, _fade - rate) : MathF.Min(1f, _fade + rate);
        Apply();
    }

    private void Apply() =>
        _sounds.Audio.SetBusGain(AudioBus.Music, DesktopSettings.For(World!).MusicVolume * (_config?.Level ?? 0f) * _duck * _fade);

    private void OnPlayed(SoundId sound, System.Numerics.Vector3? _)
    {
        if (_config is null || sound is not (SoundId.MissionComplete or SoundId.RecipeGranted or SoundId.RecipeClaimed)) return;
        _duckLeft = _config.DuckSeconds;
        _duck = _config.DuckLevel;
    }
}
