using System.Buffers;
using Velmora.Engine;

namespace GameTool;

/// <summary>
/// The game-wide event bus: callbacks (sender, parameter) per <see cref="EventID"/>, called in the
/// order they registered. A callback that throws is logged and dropped, and the dispatch goes on.
/// Each engine runtime has its own listeners.
/// </summary>
public static class EventDispatcher
{
    private static readonly Velmora.Game.App.Core.RuntimeLocal<Dictionary<EventID, List<Action<Component?, object?>>>> listeners =
        new(() => new Dictionary<EventID, List<Action<Component?, object?>>>());

    /// <summary>The registered callbacks of the current runtime, by event.</summary>
    public static Dictionary<EventID, List<Action<Component?, object?>>> _listenersDict => listeners.Value;

    /// <summary>Appends a callback; registering the same callback twice calls it twice.</summary>
    public static void RegisterListener(EventID eventID, Action<Component?, object?> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var map = listeners.Value;
        if (!map.TryGetValue(eventID, out var list))
        {
            list = new List<Action<Component?, object?>>();
            map[eventID] = list;
        }
        list.Add(callback);
    }

    /// <summary>Removes the first equal callback; an event left with none loses its entry.</summary>
    public static void RemoveListener(EventID eventID, Action<Component?, object?> callback)
    {
        var map = listeners.Value;
        if (!map.TryGetValue(eventID, out var list))
        {
            Log.Warning(string.Format("RemoveListener, event : {0}, no listener found", eventID));
            return;
        }
        list.Remove(callback);
        if (list.Count == 0) map.Remove(eventID);
    }

    /// <summary>Calls every callback of the event with (sender, param), in registration order.</summary>
    public static void PostEvent(EventID eventID, Component? sender = null, object? param = null)
    {
        var map = listeners.Value;
        if (!map.TryGetValue(eventID, out var list) || list.Count == 0)
        {
            // Posting into silence is ordinary (nobody on this screen cares), so it stays out of the warnings.
            Log.Debug(string.Format("PostEvent, event : {0}, no listener for this event", eventID));
            return;
        }

        // Callbacks may register or remove listeners of this event while it runs: walk a copy.
        var count = list.Count;
        var snapshot = ArrayPool<Action<Component?, object?>>.Shared.Rent(count);
        list.CopyTo(snapshot);
        try
        {
            for (var i = 0; i < count; i++)
            {
                var callback = snapshot[i];
                try
                {
                    callback(sender, param);
                }
                catch (Exception e)
                {
                    // The listener is dropped for good, so say which one and where it broke.
                    Log.Warning(string.Format("Error when PostEvent : {0}, message : {1}", eventID, e.Message)
                        + $"\n  dropped listener: {Describe(callback)}\n{e}");
                    Drop(map, eventID, callback);
                }
            }
        }
        finally
        {
            Array.Clear(snapshot, 0, count);
            ArrayPool<Action<Component?, object?>>.Shared.Return(snapshot);
        }
    }

    /// <summary>Forgets every listener (the scene fader calls it before loading a scene).</summary>
    public static void ClearAllListener() => listeners.Value.Clear();

    /// <summary>Drops callbacks whose target object has been destroyed, and events left without any.</summary>
    public static void RemoveRedundancies()
    {
        var map = listeners.Value;
        foreach (var eventID in map.Keys.ToArray())
        {
            var list = map[eventID];
            for (var i = list.Count - 1; i >= 0; i--)
            {
                var callback = list[i];
                if (callback is null || callback.Target is EngineObject { IsAlive: false }) list.RemoveAt(i);
            }
            if (list.Count == 0) map.Remove(eventID);
        }
    }

    private static string Describe(Action<Component?, object?> callback)
    {
        var method = callback.Method;
        var owner = callback.Target is EngineObject o && o.IsAlive ? $" on '{o.name}'" : "";
        return $"{method.DeclaringType?.FullName}.{method.Name}{owner}";
    }

    private static void Drop(Dictionary<EventID, List<Action<Component?, object?>>> map, EventID eventID, Action<Component?, object?> callback)
    {
        if (!map.TryGetValue(eventID, out var list)) return;
        list.Remove(callback);
        if (list.Count == 0) map.Remove(eventID);
    }
}
