using System.Globalization;
using System.Text;

namespace Velmora.Engine;

/// <summary>
/// The game's log: each line goes to the console, to <c>velmora.log</c> once <see cref="OpenFile"/> was called,
/// and to every <see cref="Sink"/> subscriber. Lines look like <c>[HH:mm:ss.fff] [W] message</c>.
/// Safe to call from any thread, and never throws.
/// </summary>
public static class Log
{
    /// <summary>File name of the current run's log.</summary>
    public const string FileName = "velmora.log";

    /// <summary>File name the previous run's log is kept under.</summary>
    public const string PreviousFileName = "velmora.log.1";

    /// <summary>Size at which the log file stops growing.</summary>
    public const long DefaultMaxFileBytes = 5L * 1024 * 1024;

    private static readonly object gate = new();
    private static readonly UTF8Encoding utf8 = new(encoderShouldEmitUTF8Identifier: false);

    private static StreamWriter? file;
    private static long fileBytes;
    private static volatile bool enabled = true;
    private static volatile bool consoleEnabled = true;
    private static volatile LogLevel consoleLevel = LogLevel.Warning;
    private static volatile LogLevel fileLevel = LogLevel.Info;

    [ThreadStatic]
    private static bool inSink;

    /// <summary>
    /// Raised for every line written, with its level and the formatted line (timestamp and level tag included).
    /// Handlers run under the log's lock, so they see lines in order; a handler that throws is ignored,
    /// and a line logged from inside a handler is not passed to the handlers again.
    /// </summary>
    public static event Action<LogLevel, string>? Sink;

    /// <summary>When false, nothing is written anywhere: console, file or <see cref="Sink"/>.</summary>
    public static bool Enabled
    {
        get => enabled;
        set => enabled = value;
    }

    /// <summary>When false, lines still go to the file and the sinks but not to the console.</summary>
    public static bool ConsoleEnabled
    {
        get => consoleEnabled;
        set => consoleEnabled = value;
    }

    /// <summary>
    /// The least level written to the console. Warnings by default, so standard output carries only what
    /// the program prints on purpose (a result line, a report); <c>--log-level info</c> lowers it.
    /// </summary>
    public static LogLevel ConsoleLevel
    {
        get => consoleLevel;
        set => consoleLevel = value;
    }

    /// <summary>The least level written to the log file (information by default). Sinks see every level.</summary>
    public static LogLevel FileLevel
    {
        get => fileLevel;
        set => fileLevel = value;
    }

    /// <summary>Reads a level's name as the command line gives it: debug, info, warning or error.</summary>
    public static bool TryParseLevel(string text, out LogLevel level)
    {
        switch (text.Trim().ToLowerInvariant())
        {
            case "debug": level = LogLevel.Debug; return true;
            case "info": level = LogLevel.Info; return true;
            case "warning" or "warn": level = LogLevel.Warning; return true;
            case "error": level = LogLevel.Error; return true;
            default: level = LogLevel.Info; return false;
        }
    }

    /// <summary>Full path of the open log file, or null when no file is being written.</summary>
    public static string? FilePath { get; private set; }

    /// <summary>Size cap of the log file; tests lower it to reach the cap quickly.</summary>
    internal static long MaxFileBytes { get; set; } = DefaultMaxFileBytes;

    /// <summary>Writes a debugging line (console and file only when their level asks for it).</summary>
    public static void Debug(object? message) => Write(LogLevel.Debug, message);

    /// <summary>Writes an information line.</summary>
    public static void Info(object? message) => Write(LogLevel.Info, message);

    /// <summary>Writes a warning line.</summary>
    public static void Warning(object? message) => Write(LogLevel.Warning, message);

    /// <summary>Writes an error line.</summary>
    public static void Error(object? message) => Write(LogLevel.Error, message);

    /// <summary>Writes an error line with the exception's type, message, stack trace and inner exceptions.</summary>
    /// <param name="exception">The exception caught.</param>
    /// <param name="context">What was being done, e.g. "loading the save file".</param>
    public static void Exception(Exception exception, string context)
    {
        string text = exception?.ToString() ?? "(null exception)";
        Write(LogLevel.Error, string.IsNullOrEmpty(context) ? text : context + ": " + text);
    }

    /// <summary>
    /// Starts writing to <c>velmora.log</c> in <paramref name="folder"/>, first renaming a log left by the
    /// previous run to <c>velmora.log.1</c> (replacing the older one). A file already open is closed first.
    /// </summary>
    /// <returns>True when the file is open; false (with one console line saying why) when it could not be.</returns>
    public static bool OpenFile(string folder)
    {
        lock (gate)
        {
            CloseFileLocked();
            try
            {
                Directory.CreateDirectory(folder);
                string path = Path.GetFullPath(Path.Combine(folder, FileName));
                string previous = Path.Combine(Path.GetDirectoryName(path)!, PreviousFileName);
                if (File.Exists(path))
                {
                    try
                    {
                        File.Move(path, previous, overwrite: true);
                    }
                    catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                    {
                        // Losing the previous run's log is better than not logging this run.
                    }
                }

                var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
                file = new StreamWriter(stream, utf8) { AutoFlush = true, NewLine = "\n" };
                fileBytes = 0;
                FilePath = path;
                return true;
            }
            catch (Exception e)
            {
                file = null;
                FilePath = null;
                ConsoleLine(LogLevel.Warning, Format(LogLevel.Warning, $"Log: cannot open a log file in '{folder}': {e.Message}"));
                return false;
            }
        }
    }

    /// <summary>Stops writing to the log file and closes it. Console and sinks carry on.</summary>
    public static void CloseFile()
    {
        lock (gate)
        {
            CloseFileLocked();
        }
    }

    private static void Write(LogLevel level, object? message)
    {
        if (!enabled)
        {
            return;
        }

        string text;
        try
        {
            text = message?.ToString() ?? "null";
        }
        catch (Exception e)
        {
            text = $"(message's ToString threw {e.GetType().Name}: {e.Message})";
        }

        string line = Format(level, text);
        lock (gate)
        {
            if (consoleEnabled && level >= consoleLevel)
            {
                ConsoleLine(level, line);
            }

            if (file != null && level >= fileLevel)
            {
                FileLine(line);
            }

            if (!inSink)
            {
                RaiseSink(level, line);
            }
        }
    }

    private static string Format(LogLevel level, string text)
    {
        char tag = level switch
        {
            LogLevel.Warning => 'W',
            LogLevel.Error => 'E',
            LogLevel.Debug => 'D',
            _ => 'I',
        };
        return "[" + DateTime.Now.ToString("HH:mm:ss.fff", CultureInfo.InvariantCulture) + "] [" + tag + "] " + text;
    }

    private static void ConsoleLine(LogLevel level, string line)
    {
        try
        {
            (level <= LogLevel.Info ? Console.Out : Console.Error).WriteLine(line);
        }
        catch (Exception)
        {
            // A closed or broken console must not take the game down; there is nowhere left to report it.
        }
    }

    private static void FileLine(string line)
    {
        try
        {
            long size = utf8.GetByteCount(line) + 1;
            if (fileBytes + size > MaxFileBytes)
            {
                file!.WriteLine(Format(LogLevel.Warning, $"Log: the file reached its {MaxFileBytes} byte cap; further lines go to the console only."));
                CloseFileLocked();
                return;
            }

            file!.WriteLine(line);
            fileBytes += size;
        }
        catch (Exception e)
        {
            CloseFileLocked();
            ConsoleLine(LogLevel.Warning, Format(LogLevel.Warning, $"Log: writing the log file failed, so it is no longer written: {e.Message}"));
        }
    }

    private static void RaiseSink(LogLevel level, string line)
    {
        var handlers = Sink;
        if (handlers == null)
        {
            return;
        }

        inSink = true;
        try
        {
            foreach (var handler in handlers.GetInvocationList())
            {
                try
                {
                    ((Action<LogLevel, string>)handler)(level, line);
                }
                catch (Exception)
                {
                    // One broken subscriber must not silence the others or the caller.
                }
            }
        }
        finally
        {
            inSink = false;
        }
    }

    private static void CloseFileLocked()
    {
        var closing = file;
        file = null;
        FilePath = null;
        try
        {
            closing?.Dispose();
        }
        catch (Exception)
        {
            // The file is being dropped either way.
        }
    }
}
