using System.Collections.Concurrent;

namespace Velmora.Game.Tests.Support;

/// <summary>
/// Collects the log lines written while it is open. By default only lines from the creating thread
/// are kept (a test's runtime runs on its own thread), so tests running in parallel do not see each
/// other's lines; <see cref="AllThreads"/> also keeps lines from background threads, filtered.
/// </summary>
public sealed class LogCapture : IDisposable
{
    private readonly ConcurrentQueue<(LogLevel Level, string Line)> lines = new();
    private readonly int thread = Environment.CurrentManagedThreadId;
    private readonly Func<string, bool>? filter;

    private LogCapture(Func<string, bool>? filter)
    {
        this.filter = filter;
        Log.Sink += OnLine;
    }

    public static LogCapture OnThisThread() => new(null);

    /// <summary>Lines from any thread that pass <paramref name="keep"/>.</summary>
    public static LogCapture AllThreads(Func<string, bool> keep) => new(keep);

    public IReadOnlyList<string> Lines => lines.Select(l => l.Line).ToList();

    public IReadOnlyList<string> Warnings => lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Line).ToList();

    public IReadOnlyList<string> Debugs => lines.Where(l => l.Level == LogLevel.Debug).Select(l => l.Line).ToList();

    public IReadOnlyList<string> Errors => lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Line).ToList();

    public int Count(string fragment) => lines.Count(l => l.Line.Contains(fragment, StringComparison.Ordinal));

    public void Dispose() => Log.Sink -= OnLine;

    private void OnLine(LogLevel level, string line)
    {
        if (filter is null ? Environment.CurrentManagedThreadId != thread : !filter(line)) return;
        lines.Enqueue((level, line));
    }
}
