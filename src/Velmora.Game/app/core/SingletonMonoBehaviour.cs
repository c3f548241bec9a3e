namespace Velmora.Game.App.Core;

/// <summary>
/// A scene service found on demand: <see cref="Instance"/> returns the cached component, else the first
/// one in the loaded scenes, else a new empty one (after logging "T is nothing"), so it never returns
/// null. A second copy destroys itself (the component, not its object) when it wakes.
/// Override <see cref="Awake"/> and call <c>base.Awake()</c> (or test <see cref="CheckInstance"/>) first.
/// </summary>
public abstract class SingletonMonoBehaviour<T> : MonoBehaviour where T : SingletonMonoBehaviour<T>
{
    private static readonly RuntimeLocal<T?> slot = new(() => null);

    /// <summary>The cached component, which may be missing or destroyed.</summary>
    protected static T? instance
    {
        get => slot.Value;
        set => slot.Value = value;
    }

    public static T Instance
    {
        get
        {
            var cached = slot.Value;
            if (cached is not null && cached.IsAlive) return cached;
            var found = FindObjectOfType<T>();
            if (found == null)
            {
                Debug.LogError(typeof(T).Name + " is nothing");
                var go = new GameObject(typeof(T).Name);
                found = (T)go.AddComponent(typeof(T));
            }
            slot.Value = found;
            return found;
        }
    }

    /// <summary>True when a live component is cached.</summary>
    public static bool Exists() => slot.Value is { IsAlive: true };

    protected override void Awake() => CheckInstance();

    /// <summary>Keeps this component when it is the instance; otherwise destroys it and reports false.</summary>
    protected bool CheckInstance()
    {
        if (ReferenceEquals(Instance, this)) return true;
        Destroy(this);
        return false;
    }
}
