using Velmora.Game.Night;

namespace Velmora.Game.App;

/// <summary>A service stored only by its own creation. Temporary stand-in for the framework core.</summary>
public abstract class ManualSingletonMono<T> : MonoBehaviour where T : MonoBehaviour
{
    private static string Key => typeof(T).FullName!;

    public static T? I => RuntimeSlots.Current.Get<T>(Key);

    public static T? instance => I;

    public static bool IsInstanceValid() => I != null;

    protected override void Awake()
    {
        if (RuntimeSlots.Current.Get<T>(Key) == null) RuntimeSlots.Current.Set(Key, this as T);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(RuntimeSlots.Current.Get<T>(Key), this)) RuntimeSlots.Current.Set<T>(Key, null);
    }
}
