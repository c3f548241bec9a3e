namespace Velmora.Game.App.Core;

/// <summary>The search-then-create step shared by the self-storing singleton bases.</summary>
internal static class SingletonSlot
{
    public static T FindOrMake<T>(RuntimeLocal<T?> slot) where T : Component
    {
        var cached = slot.Value;
        if (cached is not null && cached.IsAlive) return cached;
        var found = EngineObject.FindObjectOfType<T>();
        if (found == null)
        {
            // Nothing set this one up: an empty fallback keeps the caller running, and the log says so.
            Debug.LogError(typeof(T).Name + " is nothing; an empty one was made on '[@" + typeof(T).Name + "]'");
            var go = new GameObject("[@" + typeof(T).Name + "]");
            found = (T)go.AddComponent(typeof(T));
        }
        // The new component's own Awake normally stored it already; a found one may not have woken yet.
        if (slot.Value is not { IsAlive: true }) slot.Value = found;
        return slot.Value!;
    }
}
