using Velmora.Analytics;

namespace Velmora.Game.Tests.Night;

/// <summary>An analytics back end that keeps the names of the events sent to it.</summary>
internal sealed class RecordingAnalytic : IAnalytic
{
    public readonly List<string> Events = new();

    public bool InitSuccess { get; set; } = true;

    public void Init(string[] args) { }

    public void TrackEvent(string eventName) => Events.Add(eventName);

    public void TrackEvent(string eventName, Dictionary<string, object> parameters) => Events.Add(eventName);

    public void ApplicationOnPause(bool paused) { }

    /// <summary>Adds a recorder to the running tracking dispatcher.</summary>
    public static RecordingAnalytic Attach()
    {
        var recorder = new RecordingAnalytic();
        TrackingManager.Instance.Analytics.Add(recorder);
        return recorder;
    }
}
