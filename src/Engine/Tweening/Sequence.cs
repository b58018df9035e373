using System.Runtime.InteropServices;

namespace Ingot.Engine.Tweening;

/// <summary>
/// A timeline of tweens and callbacks. Appending places an item at the end of what was appended so far; inserting
/// places it at a given time, alongside others. Items are reached in time order (items at the same time in the
/// order they were added), and a tween placed in a sequence is driven only by it: killing by target reaches the
/// sequence through its own target (SetTarget), not through the targets of its items. Its time runs linearly; fill
/// it before it starts.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<SequenceEntry> entries = [];
    private float cursor;
    private float lastAppendTime;

    internal Sequence() => UseEase(Ease.Linear);

    /// <summary>Places <paramref name="tween"/> after everything appended so far.</summary>
    public Sequence Append(Tween tween)
    {
        var at = cursor;
        Insert(at, tween);
        lastAppendTime = at;
        cursor = at + Span(tween);
        return this;
    }

    /// <summary>Places <paramref name="tween"/> at the same time as the last appended item.</summary>
    public Sequence Join(Tween tween)
    {
        Insert(lastAppendTime, tween);
        cursor = MathF.Max(cursor, lastAppendTime + Span(tween));
        return this;
    }

    /// <summary>Places <paramref name="tween"/> at <paramref name="time"/> seconds into the sequence.</summary>
    public Sequence Insert(float time, Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        EnsureEditable();
        if (tween == this || tween.Parent is not null || tween.IsStarted || !tween.IsActive)
            throw new InvalidOperationException("Only a fresh tween that is in no other sequence can join a sequence.");
        var span = Span(tween);
        if (float.IsInfinity(span)) throw new InvalidOperationException("A tween with endless loops cannot join a sequence.");
        tween.Parent = this;
        Place(new SequenceEntry { Time = MathF.Max(time, 0f), Tween = tween });
        return this;
    }

    /// <summary>Leaves a gap of <paramref name="seconds"/> after everything appended so far.</summary>
    public Sequence AppendInterval(float seconds)
    {
        EnsureEditable();
        lastAppendTime = cursor;
        cursor += MathF.Max(seconds, 0f);
        Duration = MathF.Max(Duration, cursor);
        return this;
    }

    public Sequence AppendCallback(Action callback)
    {
        lastAppendTime = cursor;
        return InsertCallback(cursor, callback);
    }

    public Sequence InsertCallback(float time, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        EnsureEditable();
        Place(new SequenceEntry { Time = MathF.Max(time, 0f), Callback = callback });
        return this;
    }

    internal override void UseLoops(int count, LoopType type)
    {
        if (count != 1) throw new NotSupportedException("Sequences do not loop.");
        base.UseLoops(count, type);
    }

    protected override void Apply(float easedProgress) { }

    protected override void Render(float localTime, bool atEnd)
    {
        var items = CollectionsMarshal.AsSpan(entries);
        for (var i = 0; i < items.Length; i++)
        {
            ref var entry = ref items[i];
            if (localTime < entry.Time) break;
            if (entry.Tween is { } tween) tween.GoTo(localTime - entry.Time);
            else if (!entry.Fired)
            {
                entry.Fired = true;
                Invoke(entry.Callback);
            }
            if (!IsActive) return;
        }
    }

    protected override void Release()
    {
        foreach (var entry in entries) entry.Tween?.Kill();
    }

    private static float Span(Tween tween) => tween.Delay + tween.FullDuration;

    private void Place(SequenceEntry entry)
    {
        var index = entries.Count;
        while (index > 0 && entries[index - 1].Time > entry.Time) index--;
        entries.Insert(index, entry);
        if (entry.Tween is { } tween) Duration = MathF.Max(Duration, entry.Time + Span(tween));
        else Duration = MathF.Max(Duration, entry.Time);
    }

    private void EnsureEditable()
    {
        if (IsStarted || !IsActive) throw new InvalidOperationException("A sequence cannot change once it has started.");
    }
}
