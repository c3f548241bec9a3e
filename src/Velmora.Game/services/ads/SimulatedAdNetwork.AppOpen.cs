using System.Collections;
using Velmora.Game.App.Core;

namespace Velmora.Game.Services.Ads;

/// <summary>A loaded app-open ad of the simulated network. Its callbacks arrive as from another thread: queued to the main thread.</summary>
public sealed class SimAppOpenAd
{
    private readonly SimulatedAdNetwork network;

    internal SimAppOpenAd(SimulatedAdNetwork network, string unit)
    {
        this.network = network;
        this.unit = unit;
    }

    public readonly string unit;

    public event Action? OnAdFullScreenContentOpened;
    public event Action<long, string>? OnAdPaid;
    public event Action? OnAdFullScreenContentClosed;
    public event Action<AdError>? OnAdFullScreenContentFailed;

    public void Show() => network.ShowAppOpenAd(this);

    internal void RaiseOpened() => OnAdFullScreenContentOpened?.Invoke();
    internal void RaisePaid(long micros, string currency) => OnAdPaid?.Invoke(micros, currency);
    internal void RaiseClosed() => OnAdFullScreenContentClosed?.Invoke();
    internal void RaiseFailed(AdError e) => OnAdFullScreenContentFailed?.Invoke(e);
}

public sealed partial class SimulatedAdNetwork
{
    /// <summary>Starts the app-open SDK; <paramref name="initialised"/> is called once it is ready.</summary>
    public void InitAppOpen(Action initialised) => PostFromSdk(initialised);

    /// <summary>Requests an app-open ad for a unit; the result comes back on a later frame.</summary>
    public void LoadAppOpen(string unit, int orientation, Action<SimAppOpenAd?, AdError?> completed)
    {
        StartCoroutine(LoadAppOpenLater(unit, completed));
    }

    private IEnumerator LoadAppOpenLater(string unit, Action<SimAppOpenAd?, AdError?> completed)
    {
        yield return Wait.Realtime(GameSettings.Current.ads.loadSeconds);
        if (GameSettings.Current.ads.appOpenLoadFails) PostFromSdk(() => completed(null, new AdError(3, "No fill for " + unit)));
        else PostFromSdk(() => completed(new SimAppOpenAd(this, unit), null));
    }

    internal void ShowAppOpenAd(SimAppOpenAd ad)
    {
        if (Showing is not null)
        {
            PostFromSdk(() => ad.RaiseFailed(new AdError(19, "Another full-screen ad is showing.")));
            return;
        }
        ShowAppOpen(ad.unit, () => PostFromSdk(ad.RaiseClosed));
        PostFromSdk(ad.RaiseOpened);
        PostFromSdk(() => ad.RaisePaid(4_200, "USD"));
    }

    /// <summary>
    /// App-open callbacks reach the game like those of a real SDK thread: posted from another thread to
    /// the main-thread queue. The hand-over is awaited, so the callback always runs on the next frame
    /// however busy the machine is, and a run plays the same every time.
    /// </summary>
    private void PostFromSdk(Action action)
    {
        var runtime = EngineRuntime.Current;
        using var posted = new ManualResetEventSlim();
        ThreadPool.QueueUserWorkItem(_ =>
        {
            runtime.Post(action);
            posted.Set();
        });
        posted.Wait();
    }
}
