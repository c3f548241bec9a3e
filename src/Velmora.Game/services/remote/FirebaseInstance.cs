using Velmora.Game;
using Velmora.Game.App.Core;

namespace Velmora.FirebaseService;

/// <summary>
/// Starts the remote service once: callers hand <see cref="CheckAndTryInit"/> the step that needs it;
/// the first call starts one dependency check and every callback waiting meanwhile runs once, in order,
/// when its answer arrives on the main thread (also after a failed check, which a later call retries).
/// </summary>
public static class FirebaseInstance
{
    private static readonly RuntimeLocal<State> state = new(() => new State());

    /// <summary>The service's application handle; null until the service is ready.</summary>
    public static RemoteServiceApp? sInstance => state.Value.App;

    public static bool sIsInitializing => state.Value.Initializing;

    public static bool HasInstance => state.Value.App is not null;

    /// <summary>Callbacks waiting for the service.</summary>
    public static event Action? EventOnInitSuccess
    {
        add
        {
            if (value is not null) state.Value.Waiting.Add(value);
        }
        remove
        {
            if (value is not null) state.Value.Waiting.Remove(value);
        }
    }

    public static void CheckAndTryInit(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var s = state.Value;
        if (s.App is not null)
        {
            Run(callback);
            return;
        }
        s.Waiting.Add(callback);
        if (s.Initializing) return;

        s.Initializing = true;
        var runtime = EngineRuntime.Current;
        var app = RemoteServiceApp.DefaultInstance;
        // A check that has already answered posts its answer at once, so it runs on the very next
        // frame rather than whenever a pool thread gets round to it: a seeded run stays repeatable.
        app.CheckAndFixDependenciesAsync().ContinueWith(
            check => runtime.Post(() => OnChecked(s, app, check)),
            CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    private static void OnChecked(State s, RemoteServiceApp app, Task<DependencyStatus> check)
    {
        var status = check.IsCompletedSuccessfully ? check.Result : DependencyStatus.UnavailableOther;
        if (status == DependencyStatus.Available)
        {
            s.App = app;
            Log.Info("Remote config service is available.");
        }
        else
        {
            Log.Error($"Could not resolve all remote config dependencies: {status}");
        }
        // A callback that asks again must find the check finished, not be queued on a list being emptied.
        var ready = s.Waiting.ToArray();
        s.Waiting.Clear();
        s.Initializing = false;
        foreach (var callback in ready) Run(callback);
    }

    private static void Run(Action callback)
    {
        try
        {
            callback();
        }
        catch (Exception e)
        {
            Log.Exception(e, "A step waiting for the remote config service failed");
        }
    }

    private sealed class State
    {
        public RemoteServiceApp? App;
        public bool Initializing;
        public readonly List<Action> Waiting = new();
    }
}
