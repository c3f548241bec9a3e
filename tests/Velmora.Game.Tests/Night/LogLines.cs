namespace Velmora.Game.Tests.Night;

/// <summary>The log lines written by the calling test's thread while it lives, with the game time of each.</summary>
internal sealed class LogLines : IDisposable
{
    private readonly int thread = Environment.CurrentManagedThreadId;
    private readonly List<(string line, float at)> lines = new();

    public LogLines() => Log.Sink += OnLine;

    private void OnLine(LogLevel level, string line)
    {
        if (Environment.CurrentManagedThreadId != thread) return;
        lines.Add((line, EngineRuntime.Current.Time.time));
    }

    public float? FirstAt(string contains)
    {
        foreach (var (line, at) in lines)
            if (line.Contains(contains, StringComparison.Ordinal)) return at;
        return null;
    }

    public int Count(string contains) => lines.Count(l => l.line.Contains(contains, StringComparison.Ordinal));

    public void Dispose() => Log.Sink -= OnLine;
}
