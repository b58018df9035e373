namespace Ingot.Engine.Rendering;

/// <summary>Emits <see cref="count"/> particles at once, <see cref="time"/> seconds into each cycle.</summary>
[Serializable]
public sealed class ParticleBurst
{
    [Designer(Min = 0, Max = 3600)] public float time;
    [Designer(Min = 0, Max = 100000)] public int count = 10;
}
