using System.Diagnostics;
using Raylib_cs;
using Velmora.Engine;

namespace Velmora.Engine.Raylib;

/// <summary>Settings of the window host.</summary>
public sealed record WindowOptions
{
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public bool FullScreen { get; init; }
    /// <summary>The window's title; the configured program's title (or product name) when left empty.</summary>
    public string? Title { get; init; }

    /// <summary>Opens the sound device (silence without one).</summary>
    public bool Sound { get; init; } = true;

    /// <summary>
    /// Run just before the window is asked for, after the runtime exists: the place to start work on other
    /// threads that can go on while the display makes the window.
    /// </summary>
    public Action? WhileOpening { get; init; }
}

/// <summary>The window could not be opened although a display seemed to be there.</summary>
public sealed class WindowUnavailableException(string message) : Exception(message);

/// <summary>
/// Opens the game's window and runs frames on the real clock at the target frame rate. F11 or
/// Alt+Enter switch full screen. Check <see cref="DisplayProbe.WhyNoDisplay"/> before creating one.
/// </summary>
public sealed class WindowHost : GameHost
{
    private readonly RaylibRenderBackend backend;
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private readonly List<(double at, Action<WindowHost> action)> timed = new();
    private bool focused = true;
    private int windowedWidth;
    private int windowedHeight;

    public WindowHost(WindowOptions options, int? seed = null, string? dataPath = null) : base(seed, dataPath)
    {
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        // No multisampling: sprites are axis-aligned with their soft edges painted into the textures, and on a
        // software GL 4x samples cost about a quarter of every frame for no visible gain.
        RL.SetConfigFlags(ConfigFlags.ResizableWindow);
        options.WhileOpening?.Invoke();
        WindowOpenGuard.Open(Math.Max(320, options.Width), Math.Max(240, options.Height), options.Title ?? Application.Identity.WindowTitle ?? Application.Identity.ProductName);
        // Raylib can still come back without a window (GLFW itself did not start): every later call would
        // crash, so stop with a reason the program can print.
        if (!RL.IsWindowReady())
            throw new WindowUnavailableException("the window could not be opened (the display refused it or went away)");
        RL.SetWindowMinSize(640, 360);
        RL.SetExitKey(KeyboardKey.Null); // Escape is the game's back key, not a way out.
        // Clicks whose press and release land in one poll are kept as edges (else raylib's state sampling loses them).
        unsafe
        {
            if (MouseButtonEdges.TryInstall((IntPtr)RL.GetWindowHandle()) is { } why)
                Log.Info($"Mouse clicks are sampled once per poll ({why}); a press and release within one poll may be missed.");
        }
        // The host paces frames itself, polling input while it waits (see Run).
        RL.SetTargetFPS(0);
        windowedWidth = RL.GetScreenWidth();
        windowedHeight = RL.GetScreenHeight();
        Application.isGraphical = true;
        backend = new RaylibRenderBackend();
        Backend = backend;
        TextMeasure.Metrics = backend.Metrics;
        Runtime.Screen.SetSize(RL.GetScreenWidth(), RL.GetScreenHeight());
        Haptics.SetBackend(Runtime, new RaylibHaptics());
        if (options.FullScreen) ToggleFullScreen();
        // Without a sound device this logs one line and plays silence.
        AudioSystem.UseBackend(options.Sound ? RaylibAudioBackend.Open() : null);
    }

    /// <summary>Seconds of real time since the window opened.</summary>
    public double Elapsed => clock.Elapsed.TotalSeconds;

    /// <summary>Characters the text drawing was asked for that the font does not hold.</summary>
    public int MissingGlyphs => backend.MissingGlyphs;

    /// <summary>Runs an action once, after the first frame drawn at or after <paramref name="seconds"/> of real time.</summary>
    public void At(double seconds, Action<WindowHost> action) => timed.Add((seconds, action));

    /// <summary>Saves the frame being drawn to a PNG at the end of the next frame.</summary>
    public void Screenshot(string path)
    {
        pendingScreenshots.Add(path);
        owedScreenshots.Remove(path);
    }

    /// <summary>
    /// Promises a picture at <paramref name="path"/>: when the host stops before it was taken (the game quit
    /// first, or the window was closed), the last frame is drawn once more and saved there.
    /// </summary>
    public void OweScreenshot(string path) => owedScreenshots.Add(path);

    private readonly List<string> pendingScreenshots = new();
    private readonly List<string> owedScreenshots = new();

    /// <summary>Gives the window its icon (RGBA pixels, rows from the top), shown in the title bar and the task bar.</summary>
    public unsafe void SetIcon(Velmora.Engine.Texture2D icon)
    {
        fixed (byte* p = icon.pixels)
        {
            var image = new Image { Data = p, Width = icon.width, Height = icon.height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            RL.SetWindowIcon(image);
        }
    }

    /// <summary>
    /// Paints the whole window in a vertical gradient and shows it at once, so a window that is still
    /// busy loading shows a drawn frame rather than an empty grey one.
    /// </summary>
    public void PresentBackdrop(Color top, Color bottom)
    {
        RL.BeginDrawing();
        RL.DrawRectangleGradientV(0, 0, RL.GetScreenWidth(), RL.GetScreenHeight(), ToRaylib(top), ToRaylib(bottom));
        RL.EndDrawing();
        NoteFirstFrame();
        RaylibInput.Poll(Runtime.Input);
    }

    /// <summary>Milliseconds from the process's start to the end of its first drawn frame; null before one.</summary>
    public double? FirstFrameAfterStartMs { get; private set; }

    /// <summary>Milliseconds from the process's start to the end of the game's first frame (after the backdrop); null before one.</summary>
    public double? FirstGameFrameAfterStartMs { get; private set; }

    private void NoteFirstFrame(bool game = false)
    {
        if (FirstFrameAfterStartMs is not null && (!game || FirstGameFrameAfterStartMs is not null)) return;
        double since;
        try
        {
            using var self = Process.GetCurrentProcess();
            since = (DateTime.Now - self.StartTime).TotalMilliseconds;
        }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception)
        {
            since = double.NaN;
        }
        FirstFrameAfterStartMs ??= since;
        if (game) FirstGameFrameAfterStartMs ??= since;
    }

    private static Raylib_cs.Color ToRaylib(Color c) =>
        new((byte)Math.Clamp(c.r * 255f, 0f, 255f), (byte)Math.Clamp(c.g * 255f, 0f, 255f), (byte)Math.Clamp(c.b * 255f, 0f, 255f), (byte)Math.Clamp(c.a * 255f, 0f, 255f));

    /// <summary>Runs until the window is closed or the game asks to quit.</summary>
    public void Run()
    {
        var last = clock.Elapsed.TotalSeconds;
        RL.PollInputEvents();
        RaylibInput.Poll(Runtime.Input);
        // A quit waits for a picture that was asked for, so the frame that asked for it is still saved.
        while (!RL.WindowShouldClose() && !(Runtime.QuitRequested && pendingScreenshots.Count == 0))
        {
            var now = clock.Elapsed.TotalSeconds;
            var cpuStart = ThreadCpuClock.NowMs();
            var dt = now - last;
            last = now;
            HandleWindowKeys();
            Runtime.Screen.SetSize(RL.GetScreenWidth(), RL.GetScreenHeight());
            Runtime.Screen.SetFullScreenState(RL.IsWindowState(ConfigFlags.BorderlessWindowMode) || RL.IsWindowFullscreen());
            if (Runtime.Screen.TakeFullScreenRequest() is { } wantFull && wantFull != Runtime.Screen.fullScreen) ToggleFullScreen();
            TrackFocus();

            RL.BeginDrawing();
            backend.BeginFrame();
            var (updateMs, drawMs, loaded) = StepAndSubmit(dt);
            var presentStart = clock.Elapsed.TotalSeconds;
            backend.EndFrame();
            foreach (var path in pendingScreenshots) SaveScreen(path);
            pendingScreenshots.Clear();
            RL.EndDrawing(); // flushes the batch, paints, swaps, and polls the window's events once
            var end = clock.Elapsed.TotalSeconds;
            var cpuMs = ThreadCpuClock.NowMs() - cpuStart;
            NoteFirstFrame(game: true);
            CountFrame(loaded, updateMs, drawMs, (end - presentStart) * 1000.0, (end - now) * 1000.0, cpuMs);
            RaiseFrameEnded();
            RaylibInput.Poll(Runtime.Input);
            WaitForNextFrame(now);

            for (var i = timed.Count - 1; i >= 0; i--)
            {
                if (timed[i].at > Elapsed) continue;
                var action = timed[i].action;
                timed.RemoveAt(i);
                action(this);
            }
        }
        SaveOwedScreenshots();
    }

    private void SaveOwedScreenshots()
    {
        if (owedScreenshots.Count == 0 && pendingScreenshots.Count == 0) return;
        RL.BeginDrawing();
        backend.BeginFrame();
        Runtime.MakeCurrent();
        Runtime.GetSystem<RenderSystem>().Render(backend);
        backend.EndFrame();
        foreach (var path in pendingScreenshots.Concat(owedScreenshots)) SaveScreen(path);
        pendingScreenshots.Clear();
        owedScreenshots.Clear();
        RL.EndDrawing();
    }

    /// <summary>
    /// Waits out the rest of the frame, polling the window's events about once a millisecond meanwhile, so
    /// a click whose press and release fall between two frames is seen as both (the input queues the edges).
    /// </summary>
    private void WaitForNextFrame(double frameStart)
    {
        var fps = Application.targetFrameRate;
        if (fps <= 0) return;
        var next = frameStart + 1.0 / fps;
        while (true)
        {
            var left = next - clock.Elapsed.TotalSeconds;
            if (left <= 0) break;
            if (left > 0.0015) Thread.Sleep(1);
            else Thread.SpinWait(200);
            RL.PollInputEvents();
            RaylibInput.Poll(Runtime.Input);
        }
    }

    private void SaveScreen(string path)
    {
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            // The batch is only flushed at the end of the frame; the picture needs it drawn now.
            Rlgl.DrawRenderBatchActive();
            var image = RL.LoadImageFromScreen();
            var ok = RL.ExportImage(image, path);
            RL.UnloadImage(image);
            if (ok) Log.Info($"Screenshot saved to {path}");
            else Log.Error($"Screenshot could not be written to {path}");
        }
        catch (Exception e)
        {
            Log.Error($"Screenshot could not be written to {path}: {e.Message}");
        }
    }

    private void HandleWindowKeys()
    {
        // Read from the input rather than the last poll, so a quick tap between frames counts.
        var input = Runtime.Input;
        var altEnter = (input.GetKey(KeyCode.LeftAlt) || input.GetKey(KeyCode.RightAlt) || input.GetKeyUp(KeyCode.LeftAlt) || input.GetKeyUp(KeyCode.RightAlt)) && input.GetKeyDown(KeyCode.Return);
        if (input.GetKeyDown(KeyCode.F11) || altEnter) ToggleFullScreen();
    }

    private void ToggleFullScreen()
    {
        var goingFull = !RL.IsWindowState(ConfigFlags.BorderlessWindowMode);
        if (goingFull)
        {
            windowedWidth = RL.GetScreenWidth();
            windowedHeight = RL.GetScreenHeight();
        }
        RL.ToggleBorderlessWindowed();
        if (!goingFull) RL.SetWindowSize(windowedWidth, windowedHeight);
    }

    private void TrackFocus()
    {
        var now = RL.IsWindowFocused();
        if (now == focused) return;
        focused = now;
        Application.isFocused = now;
        Runtime.SendApplicationPause(!now);
    }

    public override void Dispose()
    {
        base.Dispose();
        AudioSystem.Backend.Dispose();
        AudioSystem.UseBackend(null);
        backend.Dispose();
        TextMeasure.Metrics = EstimatedFontMetrics.Instance;
        RL.CloseWindow();
    }
}
