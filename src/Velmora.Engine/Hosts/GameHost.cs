using System.Diagnostics;

namespace Velmora.Engine;

/// <summary>
/// Owns a runtime and drives its frames. The window host feeds real time and draws; the headless
/// host feeds a fixed 1/60 s per frame and draws nothing, as fast as the processor allows.
/// </summary>
public abstract class GameHost : IDisposable
{
    private readonly Stopwatch watch = new();

    protected GameHost(int? seed, string? dataPath)
    {
        Runtime = new EngineRuntime(seed, dataPath);
    }

    public EngineRuntime Runtime { get; }
    public InputState Input => Runtime.Input;
    public FrameStats Stats { get; } = new();

    /// <summary>When set, frames are drawn through this backend.</summary>
    public IRenderBackend? Backend { get; protected set; }

    /// <summary>Hooks run after each frame (screenshots, timed quit).</summary>
    public event Action<GameHost>? FrameEnded;

    /// <summary>Runs one frame of <paramref name="realDelta"/> seconds and draws it when there is a backend.</summary>
    public void RunFrame(double realDelta)
    {
        var (updateMs, drawMs, loaded) = StepAndSubmit(realDelta);
        CountFrame(loaded, updateMs, drawMs);
        FrameEnded?.Invoke(this);
    }

    /// <summary>Steps the runtime and hands the frame's draw items to the backend, timing both.</summary>
    protected (double updateMs, double drawMs, bool loaded) StepAndSubmit(double realDelta)
    {
        Runtime.MakeCurrent();
        var loadsBefore = Runtime.Scenes.LoadCount;
        watch.Restart();
        Runtime.Step(realDelta);
        var updateMs = watch.Elapsed.TotalMilliseconds;
        var drawMs = 0.0;
        if (Backend is not null)
        {
            watch.Restart();
            var mark = FrameProfiler.Now(Runtime.Profiler);
            Runtime.GetSystem<RenderSystem>().Render(Backend);
            Runtime.Profiler?.Add(typeof(RenderSystem), "Render", mark);
            drawMs = watch.Elapsed.TotalMilliseconds;
        }
        return (updateMs, drawMs, Runtime.Scenes.LoadCount != loadsBefore);
    }

    /// <summary>Adds a frame to the figures; a frame that built a scene is loading, not playing, so they start again after it.</summary>
    protected void CountFrame(bool loaded, double updateMs, double drawMs, double presentMs = 0, double? frameMs = null, double? cpuMs = null)
    {
        if (loaded) Stats.Restart();
        else Stats.Add(updateMs, drawMs, presentMs, frameMs, cpuMs);
    }

    protected void RaiseFrameEnded() => FrameEnded?.Invoke(this);

    public virtual void Dispose()
    {
        Runtime.MakeCurrent();
        Runtime.SendApplicationQuit();
        Runtime.Dispose();
        GC.SuppressFinalize(this);
    }
}

/// <summary>
/// Runs every system but drawing and sound, stepping time itself: each frame is 1/60 s of real
/// time. Tests drive it frame by frame and inject input through <see cref="GameHost.Input"/>.
/// </summary>
public sealed class HeadlessHost : GameHost
{
    private readonly bool ownsDataPath;

    /// <summary>
    /// Without <paramref name="dataPath"/> the host works in a fresh temporary folder that it deletes
    /// when disposed, so every test starts with no save and no preferences.
    /// </summary>
    public HeadlessHost(int? seed = 1, int width = 1280, int height = 720, bool record = false, string? dataPath = null)
        : base(seed, dataPath)
    {
        ownsDataPath = dataPath is null;
        Runtime.Screen.SetSize(width, height);
        Application.isGraphical = false;
        if (record) Backend = new RecordingBackend { Width = width, Height = height };
    }

    public override void Dispose()
    {
        var path = Runtime.DataPath;
        base.Dispose();
        if (!ownsDataPath) return;
        try { Directory.Delete(path, true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }

    /// <summary>Real seconds per frame.</summary>
    public double FrameSeconds { get; set; } = 1.0 / 60.0;

    public RecordingBackend? Recorder => Backend as RecordingBackend;

    public void RunFrames(int frames)
    {
        for (var i = 0; i < frames && !Runtime.QuitRequested; i++) RunFrame(FrameSeconds);
    }

    /// <summary>Runs frames covering <paramref name="seconds"/> of real time.</summary>
    public void RunFor(double seconds) => RunFrames(Math.Max(1, (int)Math.Round(seconds / FrameSeconds)));

    /// <summary>Runs until the condition holds (true) or <paramref name="timeoutSeconds"/> of real time pass (false).</summary>
    public bool RunUntil(Func<bool> condition, double timeoutSeconds)
    {
        var frames = (int)Math.Ceiling(timeoutSeconds / FrameSeconds);
        for (var i = 0; i <= frames; i++)
        {
            Runtime.MakeCurrent();
            if (condition()) return true;
            if (Runtime.QuitRequested) return false;
            RunFrame(FrameSeconds);
        }
        Runtime.MakeCurrent();
        return condition();
    }

    /// <summary>Presses the primary pointer at a screen point for one frame, then releases it.</summary>
    public void Click(Vector2 screenPoint)
    {
        Input.SetPointer(screenPoint, true);
        RunFrames(1);
        Input.SetPointer(screenPoint, false);
        RunFrames(1);
    }

    /// <summary>A quick click: the primary button goes down and up at a screen point within one frame.</summary>
    public void Tap(Vector2 screenPoint)
    {
        Input.TapPointer(screenPoint);
        RunFrames(1);
    }

    /// <summary>A quick key tap: down and up within one frame.</summary>
    public void TapKey(KeyCode key)
    {
        Input.TapKey(key);
        RunFrames(1);
    }

    /// <summary>Taps a key: down for one frame, up the next.</summary>
    public void PressKey(KeyCode key)
    {
        Input.SetKey(key, true);
        RunFrames(1);
        Input.SetKey(key, false);
        RunFrames(1);
    }

    /// <summary>Sends the app to the background (false) or back to the foreground (true), as a window losing or regaining focus does.</summary>
    public void SetFocus(bool focused)
    {
        if (Application.isFocused == focused) return;
        Application.isFocused = focused;
        Runtime.SendApplicationPause(!focused);
    }

    /// <summary>Holds an axis at a value for a time, then lets it go.</summary>
    public void HoldAxis(string axis, float value, double seconds)
    {
        Input.SetAxis(axis, value);
        RunFor(seconds);
        Input.SetAxis(axis, null);
    }
}
