namespace Velmora.Engine;

/// <summary>Severity of a <see cref="Log"/> line.</summary>
public enum LogLevel
{
    /// <summary>Detail for chasing a problem (an event nobody listens to); kept out of the file unless asked.</summary>
    Debug = -1,

    /// <summary>Ordinary progress information; goes to the file, and to standard output when asked.</summary>
    Info,

    /// <summary>Something went wrong but the game carries on; goes to standard error.</summary>
    Warning,

    /// <summary>A failure, usually an exception; goes to standard error.</summary>
    Error,
}
