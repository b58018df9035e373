namespace Ingot.Game.Mechanics;

/// <summary>A zone for any triggerable, with every default.</summary>
public class TriggerBehaviour : TriggerZone;
