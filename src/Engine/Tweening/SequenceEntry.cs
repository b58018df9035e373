namespace Ingot.Engine.Tweening;

/// <summary>A tween or a callback placed at a time on a sequence's timeline.</summary>
internal struct SequenceEntry
{
    public float Time;
    public Tween? Tween;
    public Action? Callback;
    public bool Fired;
}
