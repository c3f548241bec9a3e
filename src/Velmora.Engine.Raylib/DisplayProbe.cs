using System.Runtime.InteropServices;

namespace Velmora.Engine.Raylib;

/// <summary>
/// Tells whether a window can be opened before raylib tries: its window creation crashes the
/// process when there is no display, so the check has to come first.
/// </summary>
public static class DisplayProbe
{
    private delegate IntPtr XOpenDisplayFn(IntPtr name);
    private delegate int XCloseDisplayFn(IntPtr display);

    /// <summary>Null when a window can be opened, else the reason it cannot.</summary>
    public static string? WhyNoDisplay()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        var x11 = Environment.GetEnvironmentVariable("DISPLAY");
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        if (string.IsNullOrEmpty(x11))
            return string.IsNullOrEmpty(wayland) ? "no display (DISPLAY is not set)" : "no X display (DISPLAY is not set; the game needs X or XWayland)";
        if (!NativeLibrary.TryLoad("libX11.so.6", out var lib) && !NativeLibrary.TryLoad("libX11.so", out lib))
            return null; // Cannot check without Xlib; let the window layer report.
        try
        {
            var open = Marshal.GetDelegateForFunctionPointer<XOpenDisplayFn>(NativeLibrary.GetExport(lib, "XOpenDisplay"));
            var close = Marshal.GetDelegateForFunctionPointer<XCloseDisplayFn>(NativeLibrary.GetExport(lib, "XCloseDisplay"));
            // A display server that was started a moment ago (xvfb-run) may not take connections yet: try for a second.
            var display = open(IntPtr.Zero);
            for (var i = 0; i < 10 && display == IntPtr.Zero; i++)
            {
                Thread.Sleep(100);
                display = open(IntPtr.Zero);
            }
            if (display == IntPtr.Zero) return $"cannot connect to display '{x11}'";
            close(display);
            return null;
        }
        catch (EntryPointNotFoundException)
        {
            return null;
        }
        finally
        {
            NativeLibrary.Free(lib);
        }
    }
}
