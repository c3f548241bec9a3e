namespace Velmora.Analytics;

/// <summary>
/// The one analytics back end: from <see cref="Init"/> on, writes each event with its parameters to the
/// event file and the debug log (events tracked before <see cref="Init"/> are dropped).
/// </summary>
public sealed class AnalyticsServiceBackend : IAnalytic
{
    private readonly string folder;
    private AnalyticsFileService? service;

    public AnalyticsServiceBackend(string folder)
    {
        this.folder = folder;
    }

    public bool InitSuccess { get; set; }

    public void Init(string[] args)
    {
        service ??= new AnalyticsFileService(folder);
        InitSuccess = true;
    }

    public void TrackEvent(string eventName) => TrackEvent(eventName, new Dictionary<string, object>());

    public void TrackEvent(string eventName, Dictionary<string, object> parameters)
    {
        if (service is null) return;
        var line = service.Write(eventName, parameters);
        Log.Info($"Tag Velmora log Analytics {line}");
    }

    public void ApplicationOnPause(bool paused)
    {
    }
}
