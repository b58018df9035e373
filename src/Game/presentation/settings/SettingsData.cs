using MessagePack;
using Quorix;

namespace Ingot.Game.Presentation;

/// <summary>The player's switches, saved with the player data: sound (mutes the game's audio) and haptics.</summary>
[MessagePackObject(AllowPrivate = true)]
public sealed partial class SettingsData
{
    [Key("soundEnabled")] private bool _soundEnabled = true;
    [Key("vibroEnabled")] private bool _vibroEnabled = true;

    [InitConstructorConfig]
    public SettingsData() { }

    public event Action? OnStateChange;

    [IgnoreMember] public bool SoundEnabled => _soundEnabled;
    [IgnoreMember] public bool VibroEnabled => _vibroEnabled;

    public void SetSoundEnable(bool value)
    {
        _soundEnabled = value;
        OnStateChange?.Invoke();
    }

    public void SetVibroEnable(bool value)
    {
        _vibroEnabled = value;
        OnStateChange?.Invoke();
    }
}
