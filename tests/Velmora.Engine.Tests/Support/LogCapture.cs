namespace Velmora.Engine.Tests.Support;

/// <summary>
/// Collects what the engine logs while it lives. The log is process-wide, so classes that use
/// this run in the "Process-wide state" collection, which never runs beside other tests
/// (so does anything that swaps the process's sound output).
/// </summary>
public sealed class LogCapture : IDisposable
{
    private readonly List<(LogLevel level, string text)> lines = new();

    public LogCapture() => Log.Sink += Capture;

    private void Capture(LogLevel level, string text)
    {
        lock (lines) lines.Add((level, text));
    }

    public IReadOnlyList<string> Warnings => Of(LogLevel.Warning);
    public IReadOnlyList<string> Errors => Of(LogLevel.Error);

    private List<string> Of(LogLevel level)
    {
        lock (lines) return lines.Where(l => l.level == level).Select(l => l.text).ToList();
    }

    public void Dispose() => Log.Sink -= Capture;
}

[CollectionDefinition("Process-wide state", DisableParallelization = true)]
public sealed class LogCaptureCollection;
