namespace Ingot.Game.Presentation;

/// <summary>The volumes the player sets: the whole mix, the music, the effects.</summary>
public enum AudioBusSetting { Master, Music, Effects }
