namespace Velmora.Engine;

/// <summary>
/// A timeline of tweens and callbacks that plays as one tween. Build it before it starts:
/// <see cref="Append"/> places a tween after everything so far, <see cref="Join"/> alongside the last
/// appended one, <see cref="Insert"/> at a time. A nested tween starts (reads its start value) when
/// the timeline first reaches it, so appended moves of one object chain correctly. Nested tweens are
/// owned by the sequence: kill the sequence, not them. Its ease defaults to linear.
/// </summary>
public sealed class Sequence : Tween
{
    private sealed class Item
    {
        public float start;
        public Tween? tween;
        public Action? callback;
    }

    private readonly List<Item> items = new();
    private float lastStart;
    private int lastLoop = -1;
    private float lastLocal = -1f;

    internal Sequence() : base(0f) => ease = Ease.Linear;

    internal override bool Startup() => true;

    private bool CanEdit(string what)
    {
        if (!started && active) return true;
        Debug.LogWarning($"Sequence.{what}: a sequence cannot change once it has started or been killed; ignored.");
        return false;
    }

    private bool Adopt(Tween t, string what)
    {
        if (!CanEdit(what)) return false;
        if (t is null || !t.active || t.started || t.parent is not null || ReferenceEquals(t, this))
        {
            Debug.LogWarning($"Sequence.{what}: the tween must be new, unstarted and not in another sequence; ignored.");
            return false;
        }
        if (t.speedBased)
        {
            Debug.LogWarning($"Sequence.{what}: a speed-based tween cannot be nested (its length is not known yet); it plays as a plain tween.");
            t.speedBased = false;
        }
        t.parent = this;
        return true;
    }

    /// <summary>Adds a tween at the end of the timeline.</summary>
    public Sequence Append(Tween t)
    {
        if (!Adopt(t, nameof(Append))) return this;
        lastStart = durationValue;
        items.Add(new Item { start = durationValue, tween = t });
        durationValue += t.NestedDuration;
        return this;
    }

    /// <summary>Adds a tween that starts together with the last appended (or joined) one.</summary>
    public Sequence Join(Tween t)
    {
        if (!Adopt(t, nameof(Join))) return this;
        items.Add(new Item { start = lastStart, tween = t });
        durationValue = MathF.Max(durationValue, lastStart + t.NestedDuration);
        return this;
    }

    /// <summary>Adds a tween that starts at <paramref name="atPosition"/> seconds into the timeline.</summary>
    public Sequence Insert(float atPosition, Tween t)
    {
        atPosition = CheckedTime(atPosition, "insert position");
        if (!Adopt(t, nameof(Insert))) return this;
        items.Add(new Item { start = atPosition, tween = t });
        lastStart = atPosition;
        durationValue = MathF.Max(durationValue, atPosition + t.NestedDuration);
        return this;
    }

    /// <summary>Adds a tween at the start, moving everything else later by its length.</summary>
    public Sequence Prepend(Tween t)
    {
        if (!Adopt(t, nameof(Prepend))) return this;
        Shift(t.NestedDuration);
        items.Insert(0, new Item { start = 0f, tween = t });
        lastStart = 0f;
        return this;
    }

    /// <summary>Adds an empty stretch of time at the end.</summary>
    public Sequence AppendInterval(float interval)
    {
        if (CanEdit(nameof(AppendInterval))) durationValue += CheckedTime(interval, "interval");
        return this;
    }

    /// <summary>Adds an empty stretch of time at the start.</summary>
    public Sequence PrependInterval(float interval)
    {
        if (CanEdit(nameof(PrependInterval))) Shift(CheckedTime(interval, "interval"));
        return this;
    }

    /// <summary>Calls <paramref name="callback"/> when the timeline reaches its current end.</summary>
    public Sequence AppendCallback(Action callback) => InsertCallback(durationValue, callback);

    public Sequence PrependCallback(Action callback) => InsertCallback(0f, callback);

    /// <summary>Calls <paramref name="callback"/> when the timeline passes <paramref name="atPosition"/> going forwards.</summary>
    public Sequence InsertCallback(float atPosition, Action callback)
    {
        if (!CanEdit(nameof(InsertCallback)) || callback is null) return this;
        atPosition = CheckedTime(atPosition, "callback position");
        items.Add(new Item { start = atPosition, callback = callback });
        durationValue = MathF.Max(durationValue, atPosition);
        return this;
    }

    private void Shift(float by)
    {
        foreach (var i in items) i.start += by;
        lastStart += by;
        durationValue += by;
    }

    internal override void Render(int loop, float local, bool fire)
    {
        var d = durationValue;
        var yoyoBack = loopType == LoopType.Yoyo && (loop & 1) == 1;
        if (loop != lastLoop)
        {
            if (lastLoop >= 0 && loop > lastLoop)
            {
                // Finish the loop that ended, then begin the new one from its starting end.
                var lastBack = loopType == LoopType.Yoyo && (lastLoop & 1) == 1;
                Play(lastBack ? 0f : d, fire);
                if (!yoyoBack && loopType != LoopType.Yoyo) Play(0f, false);
                lastLocal = yoyoBack ? d : -1f;
            }
            else if (loop < lastLoop)
            {
                Play(0f, false);
                lastLocal = -1f;
            }
            lastLoop = loop;
        }
        var t = d > 0f ? local / d : 1f;
        if (yoyoBack) t = 1f - t;
        Play(EvaluateEase(t) * d, fire);
    }

    /// <summary>Moves the timeline from where it was to <paramref name="to"/>, showing every nested tween on the way in order.</summary>
    private void Play(float to, bool fire)
    {
        var from = lastLocal;
        if (to >= from)
        {
            for (var i = 0; i < items.Count && active; i++)
            {
                var it = items[i];
                if (it.callback is not null)
                {
                    if (fire && it.start > from && it.start <= to) Fire(it.callback);
                    continue;
                }
                var tw = it.tween!;
                if (to < it.start && !tw.started) continue;
                tw.GotoNested(Math.Clamp(to - it.start, 0f, tw.NestedDuration), fire);
            }
        }
        else
        {
            for (var i = items.Count - 1; i >= 0 && active; i--)
            {
                var it = items[i];
                if (it.tween is not { started: true } tw) continue;
                tw.GotoNested(Math.Clamp(to - it.start, 0f, tw.NestedDuration), fire);
            }
        }
        lastLocal = to;
    }

    internal override void OnRewound()
    {
        lastLoop = 0;
        lastLocal = -1f;
    }

    internal override void OnKilled()
    {
        foreach (var i in items)
            if (i.tween is { active: true } t) t.KillSilently();
    }
}
