using Fernhollow.Engine.Diagnostics;
using Fernhollow.Engine.Hosting;

namespace Fernhollow.Engine.Motion;

/// <summary>
/// Plays the running tweens once a frame, in the host's routines phase. Tweens created during a frame's update
/// play from that frame; those created inside a tween callback, from the next. Queries and kills see top-level
/// tweens only: the members of a sequence belong to it. Stepping allocates nothing.
/// </summary>
public sealed class TweenEngine
{
    private static TweenEngine? current;

    private readonly List<Tween> active = new(512);
    private readonly List<Tween> adding = new(64);
    private readonly Stack<Sequence> sequencePool = new();
    private readonly Dictionary<Type, Stack<Tween>> tweenerPools = new();

    // Every id (by Equals and by reference) a live tween has had: a kill or query of an object in neither set is not
    // an id, so only the target index is read. Dropped ids are swept out once the sets grow past the live tweens.
    private readonly HashSet<object> ids = new();
    private readonly HashSet<object> idObjects = new(ReferenceEqualityComparer.Instance);
    private readonly TweenTargetIndex targets = new();
    private bool updating;

    /// <summary>The engine of the running host; outside a host, a detached one that only <see cref="Update"/> moves.</summary>
    public static TweenEngine Current => current ??= new TweenEngine();

    /// <summary>Ease of tweeners created without one (sequences stay linear). Out-quad unless changed.</summary>
    public Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>Loop type of <c>SetLoops(count)</c> without one.</summary>
    public LoopType DefaultLoopType { get; set; } = LoopType.Restart;

    /// <summary>
    /// When true, spent tweens go back to pools and are handed out again. Off by default: a caller that keeps a
    /// tween after its end and kills it later would then kill a stranger.
    /// </summary>
    public bool DefaultRecyclable { get; set; }

    /// <summary>Multiplier of every tween's time, on top of <c>Time.TimeScale</c> for scaled ones.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Tweeners the pools keep at most.</summary>
    public int TweenerCapacity { get; private set; } = 200;

    /// <summary>Sequences the pools keep at most.</summary>
    public int SequenceCapacity { get; private set; } = 50;

    /// <summary>Top-level tweens alive (playing or paused).</summary>
    public int ActiveCount
    {
        get
        {
            var count = 0;
            for (var i = 0; i < active.Count; i++)
            {
                count += IsTopLevel(active[i]) ? 1 : 0;
            }

            for (var i = 0; i < adding.Count; i++)
            {
                count += IsTopLevel(adding[i]) ? 1 : 0;
            }

            return count;
        }
    }

    /// <summary>Spent tweens waiting in the pools.</summary>
    public int PooledCount
    {
        get
        {
            var count = sequencePool.Count;
            foreach (var pool in tweenerPools.Values)
            {
                count += pool.Count;
            }

            return count;
        }
    }

    /// <summary>Creates the engine of a host and hooks it into the host's routines phase.</summary>
    public static TweenEngine AttachTo(EngineHost host)
    {
        var engine = new TweenEngine();
        host.RoutinesPhase += engine.Step;
        current = engine;
        return engine;
    }

    internal static void Detach(TweenEngine engine)
    {
        engine.active.Clear();
        engine.adding.Clear();
        engine.targets.Clear();
        if (current == engine)
        {
            current = null;
        }
    }

    /// <summary>
    /// Makes room for this many live tweeners and sequences without growing during play, and lets the pools keep
    /// that many (filled now when recycling is on).
    /// </summary>
    public void SetCapacity(int tweeners, int sequences)
    {
        TweenerCapacity = Math.Max(0, tweeners);
        SequenceCapacity = Math.Max(0, sequences);
        var total = TweenerCapacity + SequenceCapacity;
        if (active.Capacity < total)
        {
            active.Capacity = total;
        }

        if (adding.Capacity < total)
        {
            adding.Capacity = total;
        }

        if (!DefaultRecyclable)
        {
            return;
        }

        while (sequencePool.Count < SequenceCapacity)
        {
            sequencePool.Push(new Sequence());
        }

        Prefill<float>();
        Prefill<System.Numerics.Vector2>();
        Prefill<System.Numerics.Vector3>();
    }

    /// <summary>Plays every running tween by the frame's scaled or unscaled seconds.</summary>
    public void Update(float deltaTime, float unscaledDeltaTime)
    {
        Merge();
        updating = true;
        try
        {
            for (var i = 0; i < active.Count; i++)
            {
                var tween = active[i];
                if (!tween.IsPlaying || tween.Parent != null)
                {
                    continue;
                }

                var seconds = (tween.IsUnscaled ? unscaledDeltaTime : deltaTime) * TimeScale;
                try
                {
                    tween.Advance(seconds);
                }
                catch (Exception exception)
                {
                    EngineLog.LogException(exception, $"[{nameof(TweenEngine)}] => Update");
                    tween.KillNow();
                }
            }
        }
        finally
        {
            updating = false;
        }

        Compact();
        Merge();
    }

    /// <summary>Kills the top-level tweens whose id equals, or whose target is, the given object; returns how many.</summary>
    public int Kill(object idOrTarget, bool complete = false)
    {
        if (!IsId(idOrTarget))
        {
            return Kill(targets.Of(idOrTarget), idOrTarget, complete);
        }

        var count = Kill(active, idOrTarget, complete);
        return count + Kill(adding, idOrTarget, complete);
    }

    /// <summary>Kills every tween.</summary>
    public int KillAll(bool complete = false)
    {
        var count = 0;
        count += KillAll(active, complete);
        count += KillAll(adding, complete);
        return count;
    }

    /// <summary>Completes the tweens of the id or target (killing those that auto-kill); returns how many.</summary>
    public int Complete(object idOrTarget) => ForEachMatch(idOrTarget, static t => t.Complete());

    /// <summary>Pauses the tweens of the id or target.</summary>
    public int Pause(object idOrTarget) => ForEachMatch(idOrTarget, static t => t.Pause());

    /// <summary>Resumes the tweens of the id or target.</summary>
    public int Play(object idOrTarget) => ForEachMatch(idOrTarget, static t => t.Play());

    /// <summary>True when a tween of the id or target is alive and, with <paramref name="onlyPlaying"/>, not paused.</summary>
    public bool IsTweening(object idOrTarget, bool onlyPlaying = true) =>
        IsId(idOrTarget)
            ? HasMatch(active, idOrTarget, onlyPlaying) || HasMatch(adding, idOrTarget, onlyPlaying)
            : HasMatch(targets.Of(idOrTarget), idOrTarget, onlyPlaying);

    /// <summary>Targets the index holds a list for (spent tweens leave it at the end of the frame).</summary>
    internal int IndexedTargetCount => targets.Count;

    internal void NoteKeys(Tween tween)
    {
        // Ids also by reference: an object whose hash moves with its state is still found under itself.
        if (tween.Id is { } id)
        {
            ids.Add(id);
            idObjects.Add(id);
        }

        var target = tween.IsActive && tween.Parent == null ? tween.Target : null;
        if (ReferenceEquals(tween.IndexedTarget, target))
        {
            return;
        }

        DropFromIndex(tween);
        if (target != null)
        {
            targets.Add(tween, target);
            tween.IndexedTarget = target;
        }
    }

    internal void DropFromIndex(Tween tween)
    {
        if (tween.IndexedTarget is { } indexed)
        {
            targets.Remove(tween, indexed);
            tween.IndexedTarget = null;
        }
    }

    private bool IsId(object idOrTarget) => idObjects.Contains(idOrTarget) || ids.Contains(idOrTarget);

    private void SweepIds()
    {
        var live = active.Count + adding.Count;
        if (idObjects.Count <= (2 * live) + 64)
        {
            return;
        }

        ids.Clear();
        idObjects.Clear();
        for (var i = 0; i < active.Count; i++)
        {
            NoteKeys(active[i]);
        }

        for (var i = 0; i < adding.Count; i++)
        {
            NoteKeys(adding[i]);
        }
    }

    internal Tweener<T> CreateTweener<T>()
    {
        Tweener<T> tweener;
        if (tweenerPools.TryGetValue(typeof(Tweener<T>), out var pool) && pool.Count > 0)
        {
            tweener = (Tweener<T>)pool.Pop();
        }
        else
        {
            tweener = new Tweener<T>();
        }

        Register(tweener);
        tweener.Ease = DefaultEase;
        return tweener;
    }

    internal Sequence CreateSequence()
    {
        var sequence = sequencePool.Count > 0 ? sequencePool.Pop() : new Sequence();
        Register(sequence);
        sequence.Ease = Ease.Linear;
        return sequence;
    }

    private static bool IsTopLevel(Tween tween) => tween.IsActive && tween.Parent == null;

    private static bool Matches(Tween tween, object idOrTarget) =>
        IsTopLevel(tween) && (Equals(tween.Id, idOrTarget) || ReferenceEquals(tween.Target, idOrTarget));

    // A kill's callbacks may start tweens of the same target: they join the list and are killed too, as a walk of
    // the live tweens finds them.
    private static int Kill(List<Tween>? list, object idOrTarget, bool complete)
    {
        var count = 0;
        for (var i = 0; list != null && i < list.Count; i++)
        {
            var tween = list[i];
            if (Matches(tween, idOrTarget))
            {
                tween.Kill(complete);
                count++;
            }
        }

        return count;
    }

    private static int KillAll(List<Tween> list, bool complete)
    {
        var count = 0;
        for (var i = 0; i < list.Count; i++)
        {
            if (IsTopLevel(list[i]))
            {
                list[i].Kill(complete);
                count++;
            }
        }

        return count;
    }

    private static bool HasMatch(List<Tween>? list, object idOrTarget, bool onlyPlaying)
    {
        for (var i = 0; list != null && i < list.Count; i++)
        {
            var tween = list[i];
            if (Matches(tween, idOrTarget) && (!onlyPlaying || tween.IsPlaying))
            {
                return true;
            }
        }

        return false;
    }

    private int ForEachMatch(object idOrTarget, Action<Tween> action)
    {
        if (!IsId(idOrTarget))
        {
            return ForEachMatch(targets.Of(idOrTarget), idOrTarget, action);
        }

        return ForEachMatch(active, idOrTarget, action) + ForEachMatch(adding, idOrTarget, action);
    }

    private static int ForEachMatch(List<Tween>? list, object idOrTarget, Action<Tween> action)
    {
        var count = 0;
        for (var i = 0; list != null && i < list.Count; i++)
        {
            if (Matches(list[i], idOrTarget))
            {
                action(list[i]);
                count++;
            }
        }

        return count;
    }

    private void Register(Tween tween)
    {
        tween.Engine = this;
        tween.Activate();
        NoteKeys(tween);
        tween.Recyclable = DefaultRecyclable;
        (updating ? adding : active).Add(tween);
    }

    private void Merge()
    {
        if (updating || adding.Count == 0)
        {
            return;
        }

        active.AddRange(adding);
        adding.Clear();
    }

    /// <summary>Drops spent tweens and sequence members from the list, in place.</summary>
    private void Compact()
    {
        var kept = 0;
        for (var i = 0; i < active.Count; i++)
        {
            var tween = active[i];
            if (tween.Parent == null && tween.IsActive)
            {
                active[kept++] = tween;
                continue;
            }

            DropFromIndex(tween);
            if (tween.Parent == null && tween.Recyclable)
            {
                Recycle(tween);
            }
        }

        active.RemoveRange(kept, active.Count - kept);
        SweepIds();
    }

    private void Recycle(Tween tween)
    {
        if (tween is Sequence sequence)
        {
            for (var i = 0; i < sequence.EntryCount; i++)
            {
                if (sequence.MemberAt(i) is { Recyclable: true } member)
                {
                    Recycle(member);
                }
            }

            if (sequencePool.Count < SequenceCapacity)
            {
                sequence.ResetForReuse();
                sequencePool.Push(sequence);
            }

            return;
        }

        var type = tween.GetType();
        if (!tweenerPools.TryGetValue(type, out var pool))
        {
            pool = new Stack<Tween>();
            tweenerPools[type] = pool;
        }

        if (pool.Count < TweenerCapacity)
        {
            tween.ResetForReuse();
            pool.Push(tween);
        }
    }

    private void Prefill<T>()
    {
        if (!tweenerPools.TryGetValue(typeof(Tweener<T>), out var pool))
        {
            pool = new Stack<Tween>();
            tweenerPools[typeof(Tweener<T>)] = pool;
        }

        while (pool.Count < TweenerCapacity)
        {
            pool.Push(new Tweener<T>());
        }
    }

    private void Step() => Update(Time.DeltaTime, Time.UnscaledDeltaTime);
}
