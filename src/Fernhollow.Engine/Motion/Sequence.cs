using System.Runtime.InteropServices;

namespace Fernhollow.Engine.Motion;

/// <summary>
/// Tweens and callbacks laid out on one time line, played as one tween. Build it in the frame it is created:
/// once it has started, its layout is fixed. Members read their start values when the time line reaches them.
/// Callbacks run when the time line passes them going forwards (in a yoyo's backward half they are re-armed, not run).
/// The sequence's own ease (linear unless set) bends the whole time line.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Entry> entries = new(8);
    private float lastInsertAt;
    private double inner;
    private int lastLoop;
    private bool begun;

    /// <summary>Number of tweens and callbacks laid out.</summary>
    public int EntryCount => entries.Count;

    /// <summary>Adds a tween after everything laid out so far.</summary>
    public Sequence Append(Tween tween) => Insert(Duration, tween);

    /// <summary>Adds a tween at the start, moving everything else later by its length.</summary>
    public Sequence Prepend(Tween tween)
    {
        if (!CanAdd(tween, nameof(Prepend)))
        {
            return this;
        }

        var length = tween.DurationInSequence;
        Shift(length);
        Place(0f, tween);
        return this;
    }

    /// <summary>Adds a tween at the same time as the last one added (appended, inserted or prepended).</summary>
    public Sequence Join(Tween tween) => Insert(lastInsertAt, tween);

    /// <summary>Adds a tween at the given time; the sequence grows when it ends later.</summary>
    public Sequence Insert(float atTime, Tween tween)
    {
        if (!CanAdd(tween, nameof(Insert)))
        {
            return this;
        }

        Place(Math.Max(0f, atTime), tween);
        return this;
    }

    /// <summary>Adds an empty stretch at the end.</summary>
    public Sequence AppendInterval(float seconds)
    {
        if (CanChange(nameof(AppendInterval)))
        {
            Duration += Math.Max(0f, seconds);
        }

        return this;
    }

    /// <summary>Adds an empty stretch at the start.</summary>
    public Sequence PrependInterval(float seconds)
    {
        if (CanChange(nameof(PrependInterval)))
        {
            Shift(Math.Max(0f, seconds));
        }

        return this;
    }

    /// <summary>Adds a callback at the end.</summary>
    public Sequence AppendCallback(Action callback) => InsertCallback(Duration, callback);

    /// <summary>Adds a callback at the start (nothing moves).</summary>
    public Sequence PrependCallback(Action callback) => InsertCallback(0f, callback);

    /// <summary>Adds a callback at the given time; the sequence grows when that is past its end.</summary>
    public Sequence InsertCallback(float atTime, Action callback)
    {
        if (!CanChange(nameof(InsertCallback)))
        {
            return this;
        }

        atTime = Math.Max(0f, atTime);
        AddSorted(new Entry(atTime, null, callback));
        lastInsertAt = atTime;
        Duration = Math.Max(Duration, atTime);
        return this;
    }

    internal override void ResetForReuse()
    {
        base.ResetForReuse();
        entries.Clear();
        lastInsertAt = 0f;
        inner = 0;
        lastLoop = 0;
        begun = false;
    }

    /// <summary>The tween of an entry, or null for a callback.</summary>
    internal Tween? MemberAt(int index) => entries[index].Tween;

    private protected override void Startup()
    {
    }

    private protected override void ApplyProgress(int loop, float ratio)
    {
        var target = (double)EaseValue(ratio) * Duration;
        if (!begun)
        {
            begun = true;
            lastLoop = loop;
        }

        if (loop != lastLoop)
        {
            var wasBackwards = LoopType == LoopType.Yoyo && (lastLoop & 1) == 1;
            if (loop > lastLoop)
            {
                // Finish the cycle that ended so its last tweens land and its last callbacks run.
                RenderTo(wasBackwards ? 0 : Duration);
                if (!IsActive)
                {
                    return;
                }
            }

            if (loop < lastLoop || LoopType != LoopType.Yoyo)
            {
                Rewind();
            }

            lastLoop = loop;
        }

        RenderTo(target);
    }

    private protected override void OnKilled()
    {
        for (var i = 0; i < entries.Count; i++)
        {
            entries[i].Tween?.KillNow();
        }
    }

    private void RenderTo(double target)
    {
        var span = CollectionsMarshal.AsSpan(entries);
        if (target >= inner)
        {
            var from = inner;
            inner = target;
            for (var i = 0; i < span.Length; i++)
            {
                ref var entry = ref span[i];
                if (entry.At > target)
                {
                    break;
                }

                if (entry.Callback != null)
                {
                    if (!entry.Fired)
                    {
                        entry.Fired = true;
                        entry.Callback();
                    }
                }
                else if (entry.At + entry.Tween!.DurationInSequence >= from || !entry.Tween.IsComplete)
                {
                    entry.Tween.Render(target - entry.At);
                }

                // The layout is fixed once started, so the span stays valid through callbacks.
                if (!IsActive)
                {
                    return;
                }
            }

            return;
        }

        var previous = inner;
        inner = target;
        for (var i = span.Length - 1; i >= 0; i--)
        {
            ref var entry = ref span[i];
            if (entry.At > previous)
            {
                continue;
            }

            if (entry.Callback != null)
            {
                if (target < entry.At || target <= 0)
                {
                    entry.Fired = false;
                }
            }
            else if (entry.Tween!.StartedUp && entry.At + entry.Tween.DurationInSequence >= target)
            {
                entry.Tween.Render(target - entry.At);
                if (!IsActive)
                {
                    return;
                }
            }
        }
    }

    /// <summary>Back to the start of the time line: members to their start values (latest first), callbacks re-armed.</summary>
    private void Rewind()
    {
        var span = CollectionsMarshal.AsSpan(entries);
        for (var i = span.Length - 1; i >= 0; i--)
        {
            ref var entry = ref span[i];
            if (entry.Callback != null)
            {
                entry.Fired = false;
            }
            else if (entry.Tween!.StartedUp)
            {
                entry.Tween.Render(-1);
            }
        }

        inner = 0;
    }

    private bool CanChange(string method)
    {
        if (StartedUp || !IsActive)
        {
            Warn(method, "the sequence has started or was killed; its layout is fixed");
            return false;
        }

        return true;
    }

    private bool CanAdd(Tween tween, string method)
    {
        if (!CanChange(method))
        {
            return false;
        }

        if (tween == this || tween.Parent != null || !tween.IsActive || tween.StartedUp)
        {
            Warn(method, "a tween can join one sequence once, before it starts");
            return false;
        }

        return true;
    }

    private void Place(float at, Tween tween)
    {
        if (tween.Loops < 0)
        {
            Warn(nameof(Place), "endless loops play once inside a sequence");
            tween.Loops = 1;
        }

        tween.Parent = this;
        AddSorted(new Entry(at, tween, null));
        lastInsertAt = at;
        Duration = Math.Max(Duration, at + tween.DurationInSequence);
    }

    private void Shift(float seconds)
    {
        var span = CollectionsMarshal.AsSpan(entries);
        for (var i = 0; i < span.Length; i++)
        {
            span[i].At += seconds;
        }

        lastInsertAt += seconds;
        Duration += seconds;
    }

    /// <summary>Keeps entries ordered by time; equal times keep the order they were added in.</summary>
    private void AddSorted(Entry entry)
    {
        var index = entries.Count;
        while (index > 0 && entries[index - 1].At > entry.At)
        {
            index--;
        }

        entries.Insert(index, entry);
    }

    private struct Entry
    {
        public Entry(float at, Tween? tween, Action? callback)
        {
            At = at;
            Tween = tween;
            Callback = callback;
            Fired = false;
        }

        public float At;
        public readonly Tween? Tween;
        public readonly Action? Callback;
        public bool Fired;
    }
}
