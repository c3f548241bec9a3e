using System.Runtime.CompilerServices;

namespace Velmora.Game.App.Core;

/// <summary>
/// A value kept once per engine runtime. The game's "static" service slots live here, so two worlds
/// running side by side in one process (parallel tests) never see each other's services. Code that
/// runs with no runtime current on its thread (start-up, tools) shares one process-wide value.
/// </summary>
public sealed class RuntimeLocal<T>
{
    private readonly ConditionalWeakTable<EngineRuntime, Box> perRuntime = new();
    private readonly ConditionalWeakTable<EngineRuntime, Box>.CreateValueCallback makeBox;
    private readonly Func<T> create;
    private readonly object processGate = new();
    private Box? processBox;

    public RuntimeLocal(Func<T> create)
    {
        this.create = create;
        makeBox = _ => new Box(this.create());
    }

    /// <summary>The value of the runtime current on this thread (created on first use).</summary>
    public T Value
    {
        get => BoxFor().Value;
        set => BoxFor().Value = value;
    }

    /// <summary>The value of a given runtime, whichever thread asks.</summary>
    public T For(EngineRuntime runtime) => perRuntime.GetValue(runtime, makeBox).Value;

    private Box BoxFor()
    {
        if (Application.isPlaying) return perRuntime.GetValue(EngineRuntime.Current, makeBox);
        lock (processGate) return processBox ??= new Box(create());
    }

    private sealed class Box(T value)
    {
        public T Value = value;
    }
}
