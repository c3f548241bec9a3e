namespace Velmora.Engine;

/// <summary>
/// One running world: time, scenes, components, timed sequences, input, random source, resources
/// and the engine systems. A host creates it and makes it current on its thread; the static facades
/// (<see cref="Time"/>, <see cref="SceneManager"/>, <see cref="Input"/> …) reach it through
/// <see cref="Current"/>. Several runtimes can live in one process on different threads (tests).
/// </summary>
public sealed partial class EngineRuntime : IDisposable
{
    [ThreadStatic] private static EngineRuntime? current;

    private readonly List<EngineSystem> systems = new();
    private readonly Dictionary<Type, EngineSystem> systemsByType = new();
    private bool disposed;
    private int nextObjectId;

    public EngineRuntime(int? seed = null, string? dataPath = null)
    {
        DataPath = dataPath ?? Path.Combine(Path.GetTempPath(), Application.Identity.DataFolderName + "-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataPath);
        Prefs = new Preferences(DataPath);
        if (Prefs.Warning is { } pw) Log.Warning(pw);
        var device = DeviceId.Load(DataPath);
        if (device.Warning is { } dw) Log.Warning(dw);
        DeviceUniqueId = device.Value;
        Time = new TimeState();
        Random = new RandomSource(seed ?? Environment.TickCount);
        Input = new InputState();
        Screen = new ScreenState();
        Resources = new ResourceRegistry();
        current = this;
        Scenes = new SceneRegistry(this);
        Coroutines = new CoroutineScheduler(this);
    }

    /// <summary>The runtime of the calling thread.</summary>
    public static EngineRuntime Current =>
        current ?? throw new InvalidOperationException("No engine runtime is current on this thread; create a host (or an EngineRuntime) first.");

    internal static EngineRuntime? CurrentOrNull => current;

    /// <summary>The runtime of the calling thread, or null when the thread has none.</summary>
    public static EngineRuntime? CurrentIfAny => current;

    internal int NextObjectId() => Interlocked.Increment(ref nextObjectId);

    /// <summary>Makes this runtime the current one of the calling thread.</summary>
    public void MakeCurrent() => current = this;

    internal SortingLayer.Names SortingLayers { get; } = new();
    internal string?[] LayerNames { get; } = LayerMask.CreateDefaults();

    /// <summary>The folder for saves, preferences and logs of this run.</summary>
    public string DataPath { get; }

    /// <summary>The key-value preferences stored in the data folder.</summary>
    public Preferences Prefs { get; }

    /// <summary>The per-install id kept in the data folder.</summary>
    public string DeviceUniqueId { get; }

    public TimeState Time { get; }
    public RandomSource Random { get; }
    public InputState Input { get; }
    public ScreenState Screen { get; }
    public ResourceRegistry Resources { get; }
    internal SceneRegistry Scenes { get; }
    internal CoroutineScheduler Coroutines { get; }

    /// <summary>When set, the frame loop times its passes and systems into it (benches).</summary>
    public FrameProfiler? Profiler { get; set; }

    /// <summary>Set by <see cref="Application.Quit"/>; hosts stop their loop when they see it.</summary>
    public bool QuitRequested { get; set; }

    /// <summary>Raised when an object's layer changes (physics re-filters its shapes).</summary>
    public event Action<GameObject>? LayerChanged;

    internal void RaiseLayerChanged(GameObject go) => LayerChanged?.Invoke(go);

    /// <summary>Actions posted from other threads, run on the main thread at the start of each frame.</summary>
    public MainThreadQueue MainThread { get; } = new();

    /// <summary>Queues an action from any thread; it runs on the main thread at the start of the next frame.</summary>
    public void Post(Action action) => MainThread.Post(action);

    /// <summary>Returns the system of type T, creating and registering it on first use.</summary>
    public T GetSystem<T>() where T : EngineSystem, new()
    {
        if (systemsByType.TryGetValue(typeof(T), out var s)) return (T)s;
        var created = new T();
        AddSystem(created);
        return created;
    }

    /// <summary>Returns the system of type T if it exists.</summary>
    public T? FindSystem<T>() where T : EngineSystem
    {
        if (systemsByType.TryGetValue(typeof(T), out var s)) return (T)s;
        // A loop, not OfType: a system that is not there is asked for every frame by some callers.
        foreach (var x in systems)
            if (x is T t) return t;
        return null;
    }

    public void AddSystem(EngineSystem system)
    {
        system.Runtime = this;
        systemsByType[system.GetType()] = system;
        systems.Add(system);
        systems.Sort(SystemOrder.Compare);
        systemsSnapshot = null;
        system.Attached();
    }

    internal IReadOnlyList<EngineSystem> Systems => systems;

    private EngineSystem[]? systemsSnapshot;

    /// <summary>The systems as they were when the pass began: a system created inside a pass joins the next one.</summary>
    private EngineSystem[] SystemsSnapshot() => systemsSnapshot ??= systems.ToArray();

    /// <summary>
    /// Runs one frame of <paramref name="realDeltaSeconds"/> real time. See <see cref="MonoBehaviour"/>
    /// for the order of the steps.
    /// </summary>
    public void Step(double realDeltaSeconds)
    {
        MakeCurrent();
        Time.BeginFrame(realDeltaSeconds);
        Input.Tick(Time.unscaledDeltaTime);

        MainThread.Drain();

        Scenes.Advance();
        RunStarts();

        var steps = Time.TakeFixedSteps();
        for (var i = 0; i < steps; i++)
        {
            Time.BeginFixedStep();
            RunFixedUpdates();
            foreach (var s in SystemsSnapshot()) GuardSystem(s, static (x, dt) => x.FixedStep(dt), Time.fixedDeltaTime, "FixedStep");
            var t0 = ProfileStart();
            Coroutines.ResumeFixed();
            ProfileEnd(typeof(CoroutineScheduler), "Fixed", t0);
            Time.EndFixedStep();
        }

        foreach (var s in SystemsSnapshot()) GuardSystem(s, static (x, _) => x.EarlyUpdate(), 0f, "EarlyUpdate");
        RunUpdates();
        foreach (var s in SystemsSnapshot()) GuardSystem(s, static (x, _) => x.Update(), 0f, "Update");
        var t1 = ProfileStart();
        Coroutines.ResumeAfterUpdate();
        ProfileEnd(typeof(CoroutineScheduler), "AfterUpdate", t1);

        RunLateUpdates();
        foreach (var s in SystemsSnapshot()) GuardSystem(s, static (x, _) => x.LateUpdate(), 0f, "LateUpdate");
        var t2 = ProfileStart();
        Coroutines.ResumeEndOfFrame();
        ProfileEnd(typeof(CoroutineScheduler), "EndOfFrame", t2);

        var t3 = ProfileStart();
        ProcessDestroys();
        ProfileEnd(typeof(EngineRuntime), "Destroys", t3);
        Input.EndFrame();
        Time.EndFrame();
    }

    /// <summary>Lets the systems prepare the frame for drawing (visibility, layout).</summary>
    public void PrepareRender()
    {
        foreach (var s in SystemsSnapshot()) GuardSystem(s, static (x, _) => x.BeforeRender(), 0f, "BeforeRender");
    }

    internal void SendApplicationPause(bool paused)
    {
        foreach (var b in AllBehaviours<MonoBehaviour>()) Guard(() => b.OnApplicationPause(paused));
    }

    internal void SendApplicationQuit()
    {
        foreach (var b in AllBehaviours<MonoBehaviour>()) Guard(b.OnApplicationQuit);
    }

    private List<T> AllBehaviours<T>() where T : class => Scenes.FindAll<T>(false);

    internal static void Guard(Action action)
    {
        try { action(); }
        catch (Exception e) { Debug.LogException(e); }
    }

    private void GuardSystem(EngineSystem s, Action<EngineSystem, float> call, float dt, string step)
    {
        var start = FrameProfiler.Now(Profiler);
        try { call(s, dt); }
        catch (Exception e) { Debug.LogException(e); }
        Profiler?.Add(s.GetType(), step, start);
    }

    private FrameProfiler.Mark ProfileStart() => FrameProfiler.Now(Profiler);

    private void ProfileEnd(Type type, string step, FrameProfiler.Mark start) => Profiler?.Add(type, step, start);

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        foreach (var s in systems)
        {
            try { s.Detached(); }
            catch (Exception e) { Debug.LogException(e); }
        }
        if (current == this) current = null;
    }
}

/// <summary>
/// An engine module that runs inside the frame loop (physics, tweens, animation, camera kit, UI).
/// Systems run in ascending <see cref="Order"/> after the components' own callbacks of each step.
/// </summary>
public abstract class EngineSystem
{
    public EngineRuntime Runtime { get; internal set; } = null!;

    public virtual int Order => SystemOrder.Default;

    protected internal virtual void Attached() { }
    protected internal virtual void Detached() { }
    protected internal virtual void FixedStep(float dt) { }

    /// <summary>Runs before the components' Update (the UI dispatches pointer events here).</summary>
    protected internal virtual void EarlyUpdate() { }

    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void BeforeRender() { }
}
