namespace Velmora.Engine;

/// <summary>Something attached to a game object. Plain components have no callbacks; see <see cref="MonoBehaviour"/>.</summary>
public abstract class Component : EngineObject
{
    private GameObject? owner;
    internal bool awakeCalled;
    internal bool enableCalled;
    internal bool startCalled;
    internal int slotUpdate = -1, slotFixed = -1, slotLate = -1;

    internal void AttachTo(GameObject go) => owner = go;

    /// <summary>The object this component is attached to.</summary>
    public GameObject gameObject => owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");

    public Transform transform => gameObject.transformSlot;

    public override string name
    {
        get => owner?.name ?? base.name;
        set
        {
            if (owner is not null) owner.name = value;
            else base.name = value;
        }
    }

    public string tag
    {
        get => gameObject.tag;
        set => gameObject.tag = value;
    }

    public bool CompareTag(string t) => gameObject.CompareTag(t);

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public Component? GetComponent(Type type) => gameObject.GetComponent(type);
    public bool TryGetComponent<T>(out T component) where T : class => gameObject.TryGetComponent(out component);
    public T[] GetComponents<T>() where T : class => gameObject.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();

    /// <summary>Called once when the component is attached, before any callback; engine modules hook in here.</summary>
    internal virtual void OnAttachedInternal() { }

    /// <summary>Called by the runtime when the component's enabled-and-active state changes.</summary>
    internal virtual void OnActiveStateChangedInternal(bool active) { }

    /// <summary>Called by the runtime when the component is destroyed.</summary>
    internal virtual void OnDestroyedInternal() { }
}

/// <summary>A component that can be switched on and off.</summary>
public abstract class Behaviour : Component
{
    private bool enabledFlag = true;

    /// <summary>Whether the component runs. Switching it calls OnEnable or OnDisable at once while its object is active.</summary>
    public bool enabled
    {
        get => enabledFlag;
        set
        {
            if (enabledFlag == value || isDestroyed) return;
            enabledFlag = value;
            EngineRuntime.Current.OnBehaviourEnabledChanged(this);
        }
    }

    /// <summary>True when enabled and its object is active in the hierarchy.</summary>
    public bool isActiveAndEnabled => enabledFlag && !isDestroyed && gameObject.activeInHierarchy;
}
