using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Velmora.Engine.Raylib;

/// <summary>
/// Watches raylib's log while the window opens. When the display refuses the window (no GL on it, or it
/// went away after the probe), raylib goes on with a window that does not exist and crashes in native code,
/// where no exception can reach; the guard ends the process first, with one line and exit code 2.
/// </summary>
internal static unsafe class WindowOpenGuard
{
    // Errors after which GLFW has no window to give: no GL at all, no usable GL version or pixel format.
    private static readonly string[] FatalCodes = ["65542", "65543", "65545"];

    /// <summary>Exit code of a window that could not open.</summary>
    public const int ExitCode = 2;

    public static void Open(int width, int height, string title)
    {
        RL.SetTraceLogCallback(&OnLog);
        try
        {
            RL.InitWindow(width, height, title);
        }
        finally
        {
            RL.SetTraceLogCallback(null);
        }
    }

    /// <summary>True when a raylib log line says the window cannot be made.</summary>
    public static bool IsFatal(string message)
    {
        if (message.StartsWith("GLFW: Failed to initialize", StringComparison.Ordinal)) return true;
        if (!message.StartsWith("GLFW: Error:", StringComparison.Ordinal)) return false;
        foreach (var code in FatalCodes)
            if (message.Contains(code, StringComparison.Ordinal)) return true;
        // A platform error is fatal only when it is about making the window or its context.
        return message.Contains("65544", StringComparison.Ordinal) &&
               (message.Contains("create", StringComparison.OrdinalIgnoreCase) || message.Contains("open", StringComparison.OrdinalIgnoreCase));
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnLog(int level, sbyte* text, sbyte* args)
    {
        var message = Logging.GetLogMessage((IntPtr)text, (IntPtr)args);
        if (IsFatal(message))
        {
            Console.Error.WriteLine($"MonsterNight: the window could not be opened ({message}); --headless runs the game without one.");
            Console.Error.Flush();
            Log.Info($"No window: {message}");
            Environment.Exit(ExitCode);
        }
        if (level >= (int)TraceLogLevel.Warning) Console.WriteLine($"{(level >= (int)TraceLogLevel.Error ? "ERROR" : "WARNING")}: {message}");
    }
}
