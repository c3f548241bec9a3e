namespace Velmora.Engine;

/// <summary>Severity of a <see cref="Log"/> line.</summary>
public enum LogLevel
{
    /// <summary>Ordinary progress information; goes to standard output.</summary>
    Info,

    /// <summary>Something went wrong but the game carries on; goes to standard error.</summary>
    Warning,

    /// <summary>A failure, usually an exception; goes to standard error.</summary>
    Error,
}
