namespace Velmora.Analytics;

/// <summary>One analytics back end of the tracking dispatcher.</summary>
public interface IAnalytic
{
    bool InitSuccess { get; set; }
    void Init(string[] args);
    void TrackEvent(string eventName);
    void TrackEvent(string eventName, Dictionary<string, object> parameters);
    void ApplicationOnPause(bool paused);
}
