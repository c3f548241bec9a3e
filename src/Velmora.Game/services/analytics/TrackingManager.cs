using Velmora.Game;
using Velmora.Game.App.Core;

namespace Velmora.Analytics;

/// <summary>
/// The analytics dispatcher: sends named events with parameters to its back ends, in list order.
/// Event names go out exactly as the callers give them.
/// </summary>
public sealed class TrackingManager : SingletonMonoBehaviour<TrackingManager>
{
    public List<IAnalytic> Analytics = new();
    public List<IAnalytic> LimitedAnalytics = new();
    public VelmoraSettings? velmoraSettings;

    public bool IsInited { get; private set; }

    protected override void Start()
    {
        velmoraSettings = Resources.Load<VelmoraSettings>(VelmoraSettings.ResourceName);
        Analytics.Clear();
        var backend = new AnalyticsServiceBackend(Application.persistentDataPath);
        Analytics.Add(backend);
        backend.Init(Array.Empty<string>());
        IsInited = true;
    }

    public void TrackEvent(string eventName, Dictionary<string, object> parameters)
    {
        foreach (var a in Analytics.ToArray()) Send(a, eventName, parameters);
    }

    public void TrackEvent(string eventName)
    {
        foreach (var a in Analytics.ToArray()) Send(a, eventName, null);
    }

    /// <summary>Sends to the limited back ends, of which there are none, so these events go nowhere.</summary>
    public void TrackLimitedEvent(string eventName, Dictionary<string, object>? parameters = null)
    {
        foreach (var a in LimitedAnalytics.ToArray()) Send(a, eventName, parameters);
    }

    public void TrackAjustEvent(string token)
    {
    }

    public void TrackSingularEvent(string eventName)
    {
    }

    public void ADDTracking(string eventName)
    {
    }

    /// <summary>Sends one event when a dispatcher exists, without creating one (start-up and shutdown paths).</summary>
    public static void Track(string eventName, Dictionary<string, object>? parameters = null)
    {
        if (!Exists()) return;
        if (parameters is null) Instance.TrackEvent(eventName);
        else Instance.TrackEvent(eventName, parameters);
    }

    protected override void OnApplicationPause(bool paused)
    {
        // A desktop window only reports focus: losing it is both "left" and "ignored" on a phone.
        if (paused)
        {
            TrackEvent("app_ignore");
            TrackEvent("app_left");
        }
        else
        {
            TrackEvent("app_back");
        }
        foreach (var a in Analytics.ToArray()) a.ApplicationOnPause(paused);
    }

    private static void Send(IAnalytic backend, string eventName, Dictionary<string, object>? parameters)
    {
        try
        {
            if (parameters is null) backend.TrackEvent(eventName);
            else backend.TrackEvent(eventName, parameters);
        }
        catch (Exception e)
        {
            Log.Warning($"Analytics: the back end {backend.GetType().Name} failed on '{eventName}': {e.Message}");
        }
    }
}
