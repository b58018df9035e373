using Ingot.Engine;
using Ingot.Engine.Content;
using Quorix;

namespace Ingot.Game.Presentation;

/// <summary>
/// The background music's score: a seed, tempo and length, the chord progressions its phrases choose from (degrees
/// of the major scale above the root), the part levels, and how it ducks under stingers and fades on pause.
/// </summary>
public sealed class MusicConfig : Asset, ISingleConfig
{
    /// <summary>The loop is composed once, at start.</summary>
    protected override bool ReloadsLive => false;

    [Designer(Required = true)] private int _seed;
    [Designer(Required = true)] private float _beatsPerMinute;
    [Designer(Required = true)] private int _bars;
    [Designer(Required = true)] private float _rootHz;
    [Designer(Required = true)] private List<List<int>> _progressions = [];
    [Designer(Required = true)] private float _padGain;
    [Designer(Required = true)] private float _bassGain;
    [Designer(Required = true)] private float _kickGain;
    [Designer(Required = true)] private float _shakerGain;
    [Designer(Required = true)] private float _melodyGain;
    /// <summary>Chance that a phrase carries the melody; the others leave room.</summary>
    [Designer(Required = true)] private float _melodyPhraseChance;
    [Designer(Required = true)] private float _level;
    [Designer(Required = true)] private float _duckLevel;
    [Designer(Required = true)] private float _duckSeconds;
    [Designer(Required = true)] private float _fadeSeconds;

    public int Seed => _seed;
    public float BeatsPerMinute => _beatsPerMinute;
    public int Bars => _bars;
    public float RootHz => _rootHz;
    public IReadOnlyList<List<int>> Progressions => _progressions;
    public float PadGain => _padGain;
    public float BassGain => _bassGain;
    public float KickGain => _kickGain;
    public float ShakerGain => _shakerGain;
    public float MelodyGain => _melodyGain;
    public float MelodyPhraseChance => _melodyPhraseChance;
    /// <summary>The music bus's level at full slider, under the effects.</summary>
    public float Level => _level;
    public float DuckLevel => _duckLevel;
    public float DuckSeconds => _duckSeconds;
    /// <summary>Seconds the music takes to fade out on pause, to come back, and to recover from a duck.</summary>
    public float FadeSeconds => _fadeSeconds;
    public float LoopSeconds => Bars * 4 * 60f / BeatsPerMinute;

    protected override void OnLoaded()
    {
        if (!(_beatsPerMinute > 0f)) throw new AssetFieldException(nameof(_beatsPerMinute), "must be above 0");
        if (_bars <= 0) throw new AssetFieldException(nameof(_bars), "must be above 0");
        if (_progressions.Count == 0 || _progressions.Any(p => p.Count == 0))
            throw new AssetFieldException(nameof(_progressions), "needs at least one progression, each of at least one chord");
    }
}
