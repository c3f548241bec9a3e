/*
 * Steps timed sequences and fires delayed calls at fixed points of the frame. Start runs a
 * sequence up to its first wait; after that ResumeFixed, ResumeAfterUpdate and ResumeEndOfFrame
 * each make a pass over the running list, where Ready tests the wait, Advance runs the routine and
 * SetWait records the next wait. Delayed calls live in their own list and run just before the
 * sequences in ResumeAfterUpdate. Stopping or cancelling only sets a flag, and the entry is
 * removed at the end of a later pass, so both are allowed while a pass is under way.
 */
using System.Collections;

namespace Velmora.Engine;

/// <summary>Runs the timed sequences and delayed calls of one runtime.</summary>
internal sealed class CoroutineScheduler(EngineRuntime runtime)
{
    private readonly List<Coroutine> running = new();
    private readonly List<Invocation> invocations = new();
    /// <summary>
    /// Number of the current resume pass. Each sequence stores the pass it last yielded in, which
    /// keeps it from being resumed again within that pass.
    /// </summary>
    private long pass;

    private sealed class Invocation
    {
        public MonoBehaviour owner = null!;
        public string name = "";
        public Action action = null!;
        /// <summary>
        /// Game time in seconds at which the call is next due.
        /// </summary>
        public double due;
        /// <summary>
        /// Seconds between calls; zero or less means the call runs once.
        /// </summary>
        public float repeat;
        public bool cancelled;
    }

    // Records of finished delayed calls, reused by the next ones.
    private readonly Stack<Invocation> freeInvocations = new();

    /// <summary>
    /// Includes sequences that have finished or been stopped but are not yet swept out by Resume.
    /// </summary>
    public int RunningCount => running.Count;

    public Coroutine Start(MonoBehaviour owner, IEnumerator routine, string? name)
    {
        var co = new Coroutine(owner, name, routine);
        if (owner.isDestroyed || !owner.gameObject.activeInHierarchy)
        {
            Debug.LogWarning($"Sequence '{name ?? routine.GetType().Name}' couldn't be started because '{owner.name}' is inactive.");
            // Returned already done and not listed, so a sequence that yields it carries on
            // instead of waiting forever.
            co.isDone = true;
            return co;
        }
        // Listed before the first step, so code in that step can already find the sequence by name
        // or stop it.
        running.Add(co);
        // The first step runs at once, inside the call that started the sequence.
        Advance(co);
        return co;
    }

    public void Stop(Coroutine? co)
    {
        if (co is null) return;
        co.isDone = true;
    }

    public void Stop(MonoBehaviour owner, string name)
    {
        foreach (var co in running)
            if (co.owner == owner && co.name == name) co.isDone = true;
    }

    public void Stop(MonoBehaviour owner, IEnumerator routine)
    {
        // Matches a routine at any nesting depth; stopping a nested one ends the whole sequence,
        // including the routines that wait for it.
        foreach (var co in running)
            if (co.owner == owner && co.Runs(routine)) co.isDone = true;
    }

    public void StopAll(MonoBehaviour owner)
    {
        foreach (var co in running)
            if (ReferenceEquals(co.owner, owner)) co.isDone = true;
    }

    public bool IsRunning(MonoBehaviour owner, string name) =>
        FindRunning(owner, name);

    private bool FindRunning(MonoBehaviour owner, string name)
    {
        foreach (var co in running)
            if (!co.isDone && ReferenceEquals(co.owner, owner) && co.name == name) return true;
        return false;
    }

    public void Invoke(MonoBehaviour owner, string name, Action action, float delay, float repeat)
    {
        // A reused record still holds its last values, so each field is set again below.
        var inv = freeInvocations.Count > 0 ? freeInvocations.Pop() : new Invocation();
        inv.owner = owner;
        inv.name = name;
        inv.action = action;
        // A negative delay counts as zero: asked at time 10 with a delay of -2, the call is due at
        // 10.
        inv.due = runtime.Time.timeAsDouble + Math.Max(0f, delay);
        inv.repeat = repeat;
        inv.cancelled = false;
        invocations.Add(inv);
    }

    public void CancelInvoke(MonoBehaviour owner, string? name)
    {
        // A null name cancels every delayed call of the owner.
        foreach (var inv in invocations)
            if (ReferenceEquals(inv.owner, owner) && (name is null || inv.name == name)) inv.cancelled = true;
    }

    public void CancelInvokes(MonoBehaviour owner) => CancelInvoke(owner, null);

    public bool IsInvoking(MonoBehaviour owner, string? name) =>
        // Loops, not Any with a lambda: these are asked every frame by some scripts, and a capturing lambda is garbage.
        FindInvocation(owner, name);

    private bool FindInvocation(MonoBehaviour owner, string? name)
    {
        foreach (var i in invocations)
            if (!i.cancelled && ReferenceEquals(i.owner, owner) && (name is null || i.name == name)) return true;
        return false;
    }

    public void ResumeFixed() => Resume(Coroutine.WaitKind.FixedStep);

    public void ResumeAfterUpdate()
    {
        RunInvocations();
        Resume(null);
    }

    public void ResumeEndOfFrame() => Resume(Coroutine.WaitKind.EndOfFrame);

    private void RunInvocations()
    {
        if (invocations.Count == 0) return;
        var now = runtime.Time.timeAsDouble;
        // The count is fixed up front, so a call scheduled by one of these actions waits for the
        // next pass even with a zero delay.
        var n = invocations.Count;
        for (var i = 0; i < n; i++)
        {
            var inv = invocations[i];
            if (inv.cancelled || inv.owner.isDestroyed || inv.due > now + 1e-9) continue;
            // Moves on from the due time, not from now, so lateness does not add up: due at 1.0
            // with a repeat of 0.5 and run at 1.2, the next is due at 1.5. A call runs at most
            // once per pass, so missed repeats are caught up one pass at a time. Both updates come
            // before the action, so a cancel made inside it sticks.
            if (inv.repeat > 0f) inv.due += inv.repeat;
            else inv.cancelled = true;
            EngineRuntime.Guard(inv.action);
        }
        // Compacted in place, keeping the order; the finished records go back to the free stack.
        var kept = 0;
        // Reads the live count, not n, so calls added by the actions above are kept.
        for (var i = 0; i < invocations.Count; i++)
        {
            var inv = invocations[i];
            if (inv.cancelled || inv.owner.isDestroyed)
            {
                // Cleared so the free stack does not keep the owner and whatever the action
                // captured alive.
                inv.owner = null!;
                inv.action = null!;
                freeInvocations.Push(inv);
                continue;
            }
            // With A, a finished call and C, C moves into slot 1 and the range from slot 2 on is
            // cut.
            invocations[kept++] = inv;
        }
        invocations.RemoveRange(kept, invocations.Count - kept);
    }

    /// <summary>Resumes the sequences whose wait is over. With a kind, only waits of that kind.</summary>
    private void Resume(Coroutine.WaitKind? only)
    {
        pass++;
        // Sequences started during this pass lie beyond n; they already took their first step in
        // Start.
        var n = running.Count;
        for (var i = 0; i < n; i++)
        {
            var co = running[i];
            if (co.isDone) continue;
            if (co.owner.isDestroyed) { co.isDone = true; continue; }
            // A wait recorded in pass 4 can be over in pass 5 at the earliest.
            if (co.yieldPass >= pass) continue;
            // The general pass leaves fixed-step and end-of-frame waits to their own passes; a
            // pass with a kind takes that kind alone.
            if (only is { } k ? co.kind != k : co.kind is Coroutine.WaitKind.FixedStep or Coroutine.WaitKind.EndOfFrame) continue;
            var profiler = runtime.Profiler;
            var start = FrameProfiler.Now(profiler);
            var ready = Ready(co);
            if (ready) Advance(co);
            profiler?.Add(co.owner.GetType(), ready ? "sequence" : "sequence wait", start);
        }
        // Removal waits until the loop is over, so the indices above stay valid while sequences
        // stop themselves or each other.
        running.RemoveAll(c => c.isDone);
    }

    private bool Ready(Coroutine co)
    {
        var t = runtime.Time;
        switch (co.kind)
        {
            // The small margin absorbs rounding in summed times: a wait until 2.0 ends at
            // 1.99999995 instead of one pass later.
            case Coroutine.WaitKind.GameTime: return t.timeAsDouble + 1e-7 >= co.until;
            case Coroutine.WaitKind.RealTime: return t.realtimeSinceStartupAsDouble + 1e-7 >= co.until;
            case Coroutine.WaitKind.Until: return SafeCondition(co.condition!);
            case Coroutine.WaitKind.While: return !SafeCondition(co.condition!);
            case Coroutine.WaitKind.Other:
                return co.waitingOn switch
                {
                    Coroutine other => other.isDone,
                    AsyncOperation op => op.isDone,
                    _ => true,
                };
            // For next-frame, fixed-step and end-of-frame waits, being reached by the right pass
            // is the whole condition.
            default: return true;
        }
    }

    private static bool SafeCondition(Func<bool> f)
    {
        try { return f(); }
        catch (Exception e)
        {
            Debug.LogException(e);
            // A condition that throws counts as true, so an Until wait ends rather than holding
            // the sequence.
            return true;
        }
    }

    private void Advance(Coroutine co)
    {
        while (true)
        {
            // Tested on each turn because the routine may have been stopped by the code it just
            // ran.
            if (co.isDone) return;
            var top = co.top!;
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                Debug.LogError($"Sequence '{co.name ?? top.GetType().Name}' on '{co.owner.name}' failed: {e}");
                // A failure in a nested routine ends the whole sequence; the routines below it are
                // not resumed.
                co.isDone = true;
                return;
            }
            if (!moved)
            {
                // When a nested routine ends, its parent goes on within the same call, with no
                // frame lost between them.
                if (!co.Pop())
                {
                    co.isDone = true;
                    return;
                }
                continue;
            }
            if (SetWait(co, top.Current)) return;
        }
    }

    /// <summary>Records what the sequence waits for; false when it continues at once (a nested sequence).</summary>
    private bool SetWait(Coroutine co, object? yielded)
    {
        var t = runtime.Time;
        co.yieldPass = pass;
        // Dropped so a finished wait does not keep its condition or target alive.
        co.condition = null;
        co.waitingOn = null;
        switch (yielded)
        {
            case null:
                co.kind = Coroutine.WaitKind.NextFrame;
                return true;
            case WaitForSeconds w:
                co.kind = Coroutine.WaitKind.GameTime;
                co.until = t.timeAsDouble + w.seconds;
                return true;
            case WaitForSecondsRealtime w:
                co.kind = Coroutine.WaitKind.RealTime;
                co.until = t.realtimeSinceStartupAsDouble + w.seconds;
                return true;
            case WaitForFixedUpdate:
                co.kind = Coroutine.WaitKind.FixedStep;
                return true;
            case WaitForEndOfFrame:
                co.kind = Coroutine.WaitKind.EndOfFrame;
                return true;
            case WaitUntil w:
                co.kind = Coroutine.WaitKind.Until;
                co.condition = w.condition;
                // Tested at once: a condition that already holds costs no wait, and Advance goes
                // straight on.
                if (SafeCondition(w.condition)) return false;
                return true;
            case WaitWhile w:
                co.kind = Coroutine.WaitKind.While;
                co.condition = w.condition;
                if (!SafeCondition(w.condition)) return false;
                return true;
            case IEnumerator nested:
                // Returning false makes Advance loop, so the nested routine takes its first step
                // right away.
                co.Push(nested);
                return false;
            case Coroutine other:
                if (other.isDone) return false;
                co.kind = Coroutine.WaitKind.Other;
                co.waitingOn = other;
                return true;
            case AsyncOperation op:
                if (op.isDone) return false;
                co.kind = Coroutine.WaitKind.Other;
                co.waitingOn = op;
                return true;
            default:
                // An unrecognised value, such as a yielded number, waits like a yielded null.
                co.kind = Coroutine.WaitKind.NextFrame;
                return true;
        }
    }
}
