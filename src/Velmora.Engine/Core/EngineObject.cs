namespace Velmora.Engine;

/// <summary>
/// Base of everything that lives in the engine's world (game objects, components, prefabs, assets).
/// A destroyed object compares equal to null and converts to false, so a stale reference reads as
/// "absent" wherever the game tests it with <c>== null</c>, <c>!= null</c> or <c>if (obj)</c>.
/// The null-conditional operators (<c>?.</c>, <c>??</c>) bypass this; use the comparisons instead.
/// </summary>
public abstract class EngineObject
{
    // Game objects and components are numbered per world, so a seeded run numbers its objects (and
    // whatever is keyed on their ids) the same way however many worlds ran before it in the process.
    // Assets (sprites, textures, clips) may be cached and shared between worlds, so they take
    // process-wide negative ids and never shift a world's count.
    private static int nextSharedId;
    private readonly int instanceId;
    private string objectName = "";

    internal bool isDestroyed;

    protected EngineObject()
    {
        instanceId = this is GameObject or Component && EngineRuntime.CurrentOrNull is { } world
            ? world.NextObjectId()
            : Interlocked.Decrement(ref nextSharedId);
    }

    /// <summary>The object's name.</summary>
    public virtual string name
    {
        get => objectName;
        set => objectName = value ?? "";
    }

    /// <summary>A number unique to this object: positive and numbered per world for game objects and components, negative for assets.</summary>
    public int GetInstanceID() => instanceId;

    /// <summary>True until the object is destroyed.</summary>
    public bool IsAlive => !isDestroyed;

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        var aAlive = a is not null && !a.isDestroyed;
        var bAlive = b is not null && !b.isDestroyed;
        if (!aAlive || !bAlive) return aAlive == bAlive;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    public static implicit operator bool(EngineObject? o) => o is not null && !o.isDestroyed;

    public override bool Equals(object? obj) => obj is EngineObject o ? this == o : obj is null && isDestroyed;

    public override int GetHashCode() => instanceId;

    public override string ToString() => $"{name} ({GetType().Name})";

    /// <summary>Destroys a game object or component at the end of the current frame, or after <paramref name="delay"/> seconds of game time.</summary>
    public static void Destroy(EngineObject? obj, float delay = 0f)
    {
        if (obj is null || obj.isDestroyed) return;
        EngineRuntime.Current.ScheduleDestroy(obj, delay);
    }

    /// <summary>Destroys a game object or component at once, running OnDisable and OnDestroy now.</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (obj is null || obj.isDestroyed) return;
        EngineRuntime.Current.DestroyNow(obj);
    }

    /// <summary>Moves a root object (or the root of a component's object) into the persistent scene that survives scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject? obj)
    {
        var go = obj switch
        {
            GameObject g => g,
            Component c => c.gameObject,
            _ => null,
        };
        if (go is null || go.isDestroyed) return;
        EngineRuntime.Current.Scenes.MoveToPersistent(go.transform.root.gameObject);
    }

    /// <summary>Builds a new copy of a prefab, optionally under a parent and at a world position.</summary>
    public static GameObject Instantiate(Prefab prefab, Transform? parent = null, Vector3? position = null) =>
        EngineRuntime.Current.InstantiatePrefab(prefab, parent, position, null);

    /// <summary>Builds a new copy of a prefab at a world position and rotation (degrees).</summary>
    public static GameObject Instantiate(Prefab prefab, Vector3 position, float rotation, Transform? parent = null) =>
        EngineRuntime.Current.InstantiatePrefab(prefab, parent, position, rotation);

    /// <summary>
    /// Makes another copy of an object that was built from a prefab. An object built by hand has no
    /// template to copy: that is logged and an empty object of the same name comes back.
    /// </summary>
    public static GameObject Instantiate(GameObject original, Transform? parent = null, Vector3? position = null)
    {
        if (original.sourcePrefab is { } prefab) return Instantiate(prefab, parent, position);
        Debug.LogError($"Instantiate: '{original.name}' was not built from a prefab and cannot be copied.");
        var go = new GameObject(original.name + "(Clone)");
        if (parent is not null) go.transform.SetParent(parent, false);
        if (position is { } p) go.transform.position = p;
        return go;
    }

    /// <summary>Builds a prefab and returns the component of type T on its root (null when it has none).</summary>
    public static T? Instantiate<T>(Prefab prefab, Transform? parent = null, Vector3? position = null) where T : Component =>
        Instantiate(prefab, parent, position).GetComponent<T>();

    /// <summary>The first component of type T in the loaded scenes (depth-first, scene order), or null.</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class =>
        EngineRuntime.Current.Scenes.FindFirst<T>(includeInactive);

    /// <summary>Every component of type T in the loaded scenes.</summary>
    public static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class =>
        EngineRuntime.Current.Scenes.FindAll<T>(includeInactive);
}
