namespace Velmora.Engine;

/// <summary>
/// Everything loadable by path: prefabs and assets (sprites, clips, text). Assets are made on first
/// load by their factory and cached.
/// </summary>
public sealed class ResourceRegistry
{
    private readonly Dictionary<string, Func<object?>> factories = new(StringComparer.Ordinal);
    private readonly Dictionary<string, object?> cache = new(StringComparer.Ordinal);

    public void RegisterPrefab(string path, Func<GameObject> build)
    {
        var prefab = new Prefab(path, build);
        factories[path] = () => prefab;
        cache.Remove(path);
    }

    public void Register<T>(string path, Func<T?> factory) where T : class
    {
        factories[path] = factory;
        cache.Remove(path);
    }

    public bool Contains(string path) => factories.ContainsKey(path);

    public IEnumerable<string> Paths => factories.Keys;

    public T? Load<T>(string path) where T : class
    {
        if (!cache.TryGetValue(path, out var value))
        {
            if (!factories.TryGetValue(path, out var factory)) return null;
            try { value = factory(); }
            catch (Exception e)
            {
                Debug.LogError($"Resource '{path}' failed to load: {e.Message}");
                value = null;
            }
            cache[path] = value;
        }
        return value as T;
    }
}

/// <summary>Loads resources of the current runtime by path.</summary>
public static class Resources
{
    /// <summary>The resource at <paramref name="path"/> if it exists and is a T, else null.</summary>
    public static T? Load<T>(string path) where T : class => EngineRuntime.Current.Resources.Load<T>(path);

    /// <summary>The prefab at <paramref name="path"/>, or null.</summary>
    public static Prefab? LoadPrefab(string path) => Load<Prefab>(path);
}
