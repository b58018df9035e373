namespace Ingot.Engine.Rendering;

/// <summary>Emits <see cref="count"/> particles at once, <see cref="time"/> seconds into each cycle.</summary>
[Serializable]
public sealed class ParticleBurst
{
    [Designer] public float time;
    [Designer] public int count = 10;
}
