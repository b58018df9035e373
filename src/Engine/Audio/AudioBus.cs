namespace Ingot.Engine.Audio;

/// <summary>The mixer's buses: each has its own volume under the master.</summary>
public enum AudioBus { Effects, Music }
