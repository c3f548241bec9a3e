/*
 * Keeps a list of callbacks per event id and runs them synchronously, in registration order,
 * inside the poster's call. The methods share one dictionary held in the runtime slots. An id
 * loses its entry along with its last callback, so a present key means at least one listener.
 */
using Velmora.Game.App;
using Velmora.Game.Night;

namespace GameTool;

/// <summary>The game-wide event bus. Temporary stand-in for the framework core.</summary>
public static class EventDispatcher
{
    /// <summary>
    /// Looked up on each access, not cached, so the listeners follow whichever RuntimeSlots.Current
    /// is in force.
    /// </summary>
    private static Dictionary<EventID, List<Action<Component?, object?>>> Listeners =>
        RuntimeSlots.Current.GetOrAdd("events", () => new Dictionary<EventID, List<Action<Component?, object?>>>());

    public static void RegisterListener(EventID id, Action<Component?, object?> callback)
    {
        if (!Listeners.TryGetValue(id, out var list)) Listeners[id] = list = new List<Action<Component?, object?>>();
        // Duplicates are kept: a callback registered twice runs twice per post and needs two
        // removals.
        list.Add(callback);
    }

    public static void RemoveListener(EventID id, Action<Component?, object?> callback)
    {
        if (!Listeners.TryGetValue(id, out var list))
        {
            Debug.LogWarning($"RemoveListener, event : {id}, no listener found");
            return;
        }
        list.Remove(callback);
        if (list.Count == 0) Listeners.Remove(id);
    }

    public static void PostEvent(EventID id, Component? sender, object? param)
    {
        if (!Listeners.TryGetValue(id, out var list))
        {
            Debug.LogWarning($"PostEvent, event : {id}, no listener for this event");
            return;
        }
        // Looping over a copy lets callbacks register or remove listeners meanwhile; such changes
        // count from the next post.
        foreach (var callback in list.ToArray())
        {
            try { callback(sender, param); }
            catch (Exception e)
            {
                Debug.LogWarning($"Error when PostEvent : {id}, message : {e.Message}");
                // A callback that throws is unregistered, while the rest of the copy still runs.
                list.Remove(callback);
                if (list.Count == 0) Listeners.Remove(id);
            }
        }
    }

    public static void PostEvent(this Component sender, EventID id) => PostEvent(id, sender, null);

    public static void PostEvent(this Component sender, EventID id, object? param) => PostEvent(id, sender, param);

    public static void ClearAllListener() => Listeners.Clear();
}
