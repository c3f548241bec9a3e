namespace Velmora.Game.Night;

/// <summary>
/// Values that the game treats as static but that must belong to one runtime, so worlds running side
/// by side (tests in parallel) never see each other's singletons and lists.
/// </summary>
public sealed class RuntimeSlots : EngineSystem
{
    private readonly Dictionary<(Type, string), object?> values = new();

    public static RuntimeSlots Current => EngineRuntime.Current.GetSystem<RuntimeSlots>();

    public T GetOrAdd<T>(string key, Func<T> make)
    {
        if (values.TryGetValue((typeof(T), key), out var v) && v is T t) return t;
        var made = make();
        values[(typeof(T), key)] = made;
        return made;
    }

    public T? Get<T>(string key) where T : class =>
        values.TryGetValue((typeof(T), key), out var v) ? v as T : null;

    public void Set<T>(string key, T? value) where T : class => values[(typeof(T), key)] = value;
}
