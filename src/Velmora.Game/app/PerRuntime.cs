using System.Runtime.CompilerServices;

namespace Velmora.Game;

/// <summary>
/// A value that the design keeps in a static field, held once per engine runtime instead, so that
/// two worlds in one process (tests running side by side) never share it.
/// </summary>
internal sealed class PerRuntime<T>(Func<T> create)
{
    private sealed class Box(T value)
    {
        public T value = value;
    }

    private readonly ConditionalWeakTable<EngineRuntime, Box> table = new();

    public T Value
    {
        get => Slot.value;
        set => Slot.value = value;
    }

    private Box Slot => table.GetValue(EngineRuntime.Current, _ => new Box(create()));
}
