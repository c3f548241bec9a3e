namespace Velmora.Engine;

/// <summary>
/// A named object in a scene: a transform, a list of components, a tag, a layer and an active flag.
/// See <see cref="MonoBehaviour"/> for the order in which component callbacks run.
/// </summary>
public sealed class GameObject : EngineObject
{
    internal readonly List<Component> components = new();
    internal Transform transformSlot;
    internal Scene? sceneSlot;
    internal bool activeSelfFlag = true;
    internal bool pendingConstruction;
    internal Prefab? sourcePrefab;
    private string tagName = "Untagged";
    private int layerIndex;

    /// <summary>Creates an active object at the origin of the scene being built, else of the active scene.</summary>
    public GameObject(string name = "GameObject")
    {
        this.name = name;
        var runtime = EngineRuntime.Current;
        transformSlot = new Transform();
        transformSlot.AttachTo(this);
        components.Add(transformSlot);
        runtime.Scenes.AdoptNewRoot(this);
        runtime.OnObjectCreated(this);
    }

    /// <summary>Creates an object and adds components of the given types to it.</summary>
    public GameObject(string name, params Type[] componentTypes) : this(name)
    {
        foreach (var t in componentTypes) AddComponent(t);
    }

    public Transform transform => transformSlot;
    public GameObject gameObject => this;

    /// <summary>The scene the object belongs to (its root's scene).</summary>
    public Scene? scene => sceneSlot;

    public bool activeSelf => activeSelfFlag;

    /// <summary>True when this object and all of its parents are active.</summary>
    public bool activeInHierarchy
    {
        get
        {
            for (var t = transformSlot; t is not null; t = t.parentSlot)
                if (!t.gameObject.activeSelfFlag) return false;
            return !isDestroyed;
        }
    }

    public string tag
    {
        get => tagName;
        set => tagName = string.IsNullOrEmpty(value) ? "Untagged" : value;
    }

    public bool CompareTag(string t) => tagName == t;

    /// <summary>The layer index (0..31). Changing it takes effect at once for every system that reads it.</summary>
    public int layer
    {
        get => layerIndex;
        set
        {
            if (value is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(value), $"layer must be 0..31, but is {value}.");
            if (layerIndex == value) return;
            layerIndex = value;
            EngineRuntime.CurrentOrNull?.RaiseLayerChanged(this);
        }
    }

    /// <summary>Activates or deactivates the object; the subtree's OnEnable/OnDisable run at once.</summary>
    public void SetActive(bool value)
    {
        if (isDestroyed || activeSelfFlag == value) return;
        var wasActive = activeInHierarchy;
        activeSelfFlag = value;
        var isActive = activeInHierarchy;
        if (wasActive != isActive) EngineRuntime.Current.OnHierarchyActiveChanged(transformSlot, isActive);
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponentInstance(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type))
            throw new ArgumentException($"{type.Name} is not a component.", nameof(type));
        return AddComponentInstance((Component)Activator.CreateInstance(type)!);
    }

    private Component AddComponentInstance(Component c)
    {
        if (isDestroyed) throw new InvalidOperationException($"Cannot add {c.GetType().Name} to destroyed object '{name}'.");
        if (c is Transform replacement)
        {
            // A specialised transform (a UI rect) takes the place of the plain one, keeping the hierarchy.
            transformSlot.ReplaceWith(replacement);
            components[0] = replacement;
            transformSlot = replacement;
            return replacement;
        }
        c.AttachTo(this);
        components.Add(c);
        EngineRuntime.Current.OnComponentAdded(c);
        return c;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.isDestroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in components)
            if (type.IsInstanceOfType(c) && !c.isDestroyed) return c;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components)
            if (c is T t && !c.isDestroyed) list.Add(t);
        return list.ToArray();
    }

    /// <summary>First component of type T on this object or any descendant, depth-first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        FindInChildren<T>(transformSlot, includeInactive);

    private static T? FindInChildren<T>(Transform t, bool includeInactive) where T : class
    {
        if (!includeInactive && !t.gameObject.activeInHierarchy) return null;
        var own = t.gameObject.GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in t.children)
        {
            var found = FindInChildren<T>(child, includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(transformSlot, includeInactive, list);
        return list.ToArray();
    }

    internal static void CollectInChildren<T>(Transform t, bool includeInactive, List<T> list) where T : class
    {
        if (!includeInactive && !t.gameObject.activeInHierarchy) return;
        foreach (var c in t.gameObject.components)
            if (c is T x && !c.isDestroyed) list.Add(x);
        foreach (var child in t.children) CollectInChildren(child, includeInactive, list);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = transformSlot; t is not null; t = t.parentSlot)
        {
            var c = t.gameObject.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    /// <summary>The first active object with this name in the loaded scenes, or null.</summary>
    public static GameObject? Find(string name) => EngineRuntime.Current.Scenes.FindByName(name);

    /// <summary>The first active object with this tag, or null.</summary>
    public static GameObject? FindWithTag(string tag) => EngineRuntime.Current.Scenes.FindByTag(tag);

    public static GameObject[] FindGameObjectsWithTag(string tag) => EngineRuntime.Current.Scenes.FindAllByTag(tag);
}
