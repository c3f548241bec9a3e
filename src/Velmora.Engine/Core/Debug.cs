namespace Velmora.Engine;

/// <summary>The engine's log: lines at the levels log, warning and error.</summary>
public static class Debug
{
    /// <summary>Where lines go. The host points it at the console and the log file.</summary>
    public static Action<LogLevel, string> Sink { get; set; } = DefaultSink;

    /// <summary>When false nothing is logged (the game's debug switch).</summary>
    public static bool Enabled { get; set; } = true;

    public static void Log(object? message) => Write(LogLevel.Log, message);
    public static void LogWarning(object? message) => Write(LogLevel.Warning, message);
    public static void LogError(object? message) => Write(LogLevel.Error, message);
    public static void LogFormat(string format, params object?[] args) => Write(LogLevel.Log, string.Format(format, args));
    public static void LogException(Exception e) => Write(LogLevel.Error, e.ToString());

    private static void Write(LogLevel level, object? message)
    {
        if (!Enabled) return;
        try { Sink(level, message?.ToString() ?? "Null"); }
        catch
        {
            // A failing sink must never take the game down with it.
        }
    }

    private static void DefaultSink(LogLevel level, string text)
    {
        if (level == LogLevel.Log) Console.Out.WriteLine(text);
        else Console.Error.WriteLine((level == LogLevel.Warning ? "warning: " : "error: ") + text);
    }
}

public enum LogLevel
{
    Log,
    Warning,
    Error,
}
