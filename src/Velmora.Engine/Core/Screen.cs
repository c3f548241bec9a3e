namespace Velmora.Engine;

/// <summary>The drawing surface of one runtime, in pixels.</summary>
public sealed class ScreenState
{
    public int width { get; internal set; } = 1280;
    public int height { get; internal set; } = 720;
    public bool fullScreen { get; internal set; }
    public float dpi { get; internal set; } = 96f;

    /// <summary>Set by game code to ask the host to switch full screen; the host clears it.</summary>
    internal bool? requestedFullScreen;

    /// <summary>Hosts report the surface size here.</summary>
    public void SetSize(int w, int h)
    {
        width = Math.Max(1, w);
        height = Math.Max(1, h);
    }

    public void SetFullScreenState(bool value) => fullScreen = value;

    /// <summary>A pending full-screen request, taken by the host.</summary>
    public bool? TakeFullScreenRequest()
    {
        var r = requestedFullScreen;
        requestedFullScreen = null;
        return r;
    }
}

/// <summary>The current runtime's drawing surface.</summary>
public static class Screen
{
    private static ScreenState S => EngineRuntime.Current.Screen;

    public static int width => S.width;
    public static int height => S.height;
    public static float dpi => S.dpi;

    public static bool fullScreen
    {
        get => S.fullScreen;
        set => S.requestedFullScreen = value;
    }
}
