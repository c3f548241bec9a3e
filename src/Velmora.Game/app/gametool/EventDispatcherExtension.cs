using Velmora.Engine;

namespace GameTool;

/// <summary>Posting from a component, which becomes the sender.</summary>
public static class EventDispatcherExtension
{
    public static void PostEvent(this Component sender, EventID eventID) => EventDispatcher.PostEvent(eventID, sender, null);

    public static void PostEvent(this Component sender, EventID eventID, object? param) => EventDispatcher.PostEvent(eventID, sender, param);
}
