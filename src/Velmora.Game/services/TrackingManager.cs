namespace Velmora.Game.Services;

/// <summary>Stand-in for the analytics dispatcher until it lands: events go to the log.</summary>
public static class TrackingManager
{
    public static void TrackEvent(string eventName) => Debug.Log($"TrackingManager: {eventName}");
}
