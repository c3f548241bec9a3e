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
}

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
        RL.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        RL.InitWindow(Math.Max(320, options.Width), Math.Max(240, options.Height), options.Title ?? Application.Identity.WindowTitle ?? Application.Identity.ProductName);
        RL.SetWindowMinSize(640, 360);
        RL.SetExitKey(KeyboardKey.Null); // Escape is the game's back key, not a way out.
        RL.SetTargetFPS(Application.targetFrameRate);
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
    public void Screenshot(string path) => pendingScreenshots.Add(path);

    private readonly List<string> pendingScreenshots = new();

    /// <summary>Runs until the window is closed or the game asks to quit.</summary>
    public void Run()
    {
        var last = clock.Elapsed.TotalSeconds;
        while (!RL.WindowShouldClose() && !Runtime.QuitRequested)
        {
            var now = clock.Elapsed.TotalSeconds;
            var dt = now - last;
            last = now;
            HandleWindowKeys();
            Runtime.Screen.SetSize(RL.GetScreenWidth(), RL.GetScreenHeight());
            Runtime.Screen.SetFullScreenState(RL.IsWindowState(ConfigFlags.BorderlessWindowMode) || RL.IsWindowFullscreen());
            if (Runtime.Screen.TakeFullScreenRequest() is { } wantFull && wantFull != Runtime.Screen.fullScreen) ToggleFullScreen();
            TrackFocus();
            RaylibInput.Poll(Runtime.Input);

            RL.BeginDrawing();
            backend.BeginFrame();
            RunFrame(dt);
            backend.EndFrame();
            foreach (var path in pendingScreenshots) SaveScreen(path);
            pendingScreenshots.Clear();
            RL.EndDrawing();

            for (var i = timed.Count - 1; i >= 0; i--)
            {
                if (timed[i].at > Elapsed) continue;
                var action = timed[i].action;
                timed.RemoveAt(i);
                action(this);
            }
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
        var altEnter = (RL.IsKeyDown(KeyboardKey.LeftAlt) || RL.IsKeyDown(KeyboardKey.RightAlt)) && RL.IsKeyPressed(KeyboardKey.Enter);
        if (RL.IsKeyPressed(KeyboardKey.F11) || altEnter) ToggleFullScreen();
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
