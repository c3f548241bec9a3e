namespace Velmora.Game.Night.Maps;

/// <summary>A map file that cannot be read: names the file and, when it applies, the line.</summary>
public sealed class MapFormatException : Exception
{
    public MapFormatException(string file, int line, string problem)
        : base(line > 0 ? $"{file}:{line}: {problem}" : $"{file}: {problem}")
    {
        this.file = file;
        this.line = line;
        this.problem = problem;
    }

    public string file { get; }

    /// <summary>1-based line number, or 0 when the problem is with the file as a whole.</summary>
    public int line { get; }

    public string problem { get; }
}
