using System.Collections;

namespace Velmora.Engine;

/// <summary>A running timed sequence; yield it from another sequence to wait for it to finish.</summary>
public sealed class Coroutine : YieldInstruction
{
    // The routine running now and, only while it runs nested ones, those it waits in (most never nest,
    // so most sequences make no stack).
    internal IEnumerator? top;
    private Stack<IEnumerator>? below;
    internal WaitKind kind;
    internal double until;
    internal Func<bool>? condition;
    internal object? waitingOn;
    internal long yieldPass;

    internal Coroutine(MonoBehaviour owner, string? name, IEnumerator routine)
    {
        this.owner = owner;
        this.name = name;
        top = routine;
    }

    internal void Push(IEnumerator nested)
    {
        if (top is not null) (below ??= new Stack<IEnumerator>()).Push(top);
        top = nested;
    }

    /// <summary>Drops the routine on top; false when none is left.</summary>
    internal bool Pop()
    {
        top = below is { Count: > 0 } ? below.Pop() : null;
        return top is not null;
    }

    internal bool Runs(IEnumerator routine) => ReferenceEquals(top, routine) || below is not null && below.Contains(routine);

    public MonoBehaviour owner { get; }

    /// <summary>The name it was started under, or null.</summary>
    public string? name { get; }

    public bool isDone { get; internal set; }

    internal enum WaitKind
    {
        NextFrame,
        GameTime,
        RealTime,
        FixedStep,
        EndOfFrame,
        Until,
        While,
        Other,
    }
}
