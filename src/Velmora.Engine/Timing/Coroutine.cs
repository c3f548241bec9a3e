using System.Collections;

namespace Velmora.Engine;

/// <summary>A running timed sequence; yield it from another sequence to wait for it to finish.</summary>
public sealed class Coroutine : YieldInstruction
{
    internal readonly Stack<IEnumerator> stack = new();
    internal WaitKind kind;
    internal double until;
    internal Func<bool>? condition;
    internal object? waitingOn;
    internal long yieldPass;

    internal Coroutine(MonoBehaviour owner, string? name, IEnumerator routine)
    {
        this.owner = owner;
        this.name = name;
        stack.Push(routine);
    }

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
