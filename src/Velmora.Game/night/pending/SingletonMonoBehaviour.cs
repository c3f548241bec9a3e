/*
 * Gives a scene service one shared instance per type, kept in RuntimeSlots under the type's full
 * name. Awake claims the slot; Instance fills it by searching the scene, or by creating an object,
 * if nobody has claimed it yet.
 */
using Velmora.Game.Night;

namespace Velmora.Game.App;

/// <summary>A scene service found (or made) on first use. Temporary stand-in for the framework core.</summary>
public abstract class SingletonMonoBehaviour<T> : MonoBehaviour where T : MonoBehaviour, new()
{
    private static string Key => typeof(T).FullName!;

    public static T Instance
    {
        get
        {
            var slots = RuntimeSlots.Current;
            var cached = slots.Get<T>(Key);
            if (cached != null) return cached;
            var found = FindObjectOfType<T>();
            if (found == null)
            {
                Debug.LogError(typeof(T).Name + " is nothing");
                found = new GameObject(typeof(T).Name).AddComponent<T>();
            }
            slots.Set(Key, found);
            return found;
        }
    }

    /// <summary>
    /// Only looks at the slot and, unlike Instance, creates nothing, which suits optional services
    /// and teardown.
    /// </summary>
    public static bool Exists()
    {
        var cached = RuntimeSlots.Current.Get<T>(Key);
        return cached != null;
    }

    protected override void Awake() => CheckInstance();

    /// <summary>
    /// Returns false for a duplicate, whose component is then destroyed. An override of Awake
    /// should stop on false, as GameController does, before it touches shared state.
    /// </summary>
    protected bool CheckInstance()
    {
        var slots = RuntimeSlots.Current;
        var cached = slots.Get<T>(Key);
        if (cached == null)
        {
            slots.Set(Key, this as T);
            return true;
        }
        if (ReferenceEquals(cached, this)) return true;
        Destroy(this);
        return false;
    }
}
