namespace Velmora.Engine;

/// <summary>The game-facing log: lines at the levels log, warning and error, written through <see cref="Velmora.Engine.Log"/>.</summary>
public static class Debug
{
    public static void Log(object? message) => Engine.Log.Info(message);
    public static void LogWarning(object? message) => Engine.Log.Warning(message);
    public static void LogError(object? message) => Engine.Log.Error(message);
    public static void LogFormat(string format, params object?[] args) => Engine.Log.Info(string.Format(format, args));
    public static void LogException(Exception e) => Engine.Log.Exception(e, "Unhandled");
}
