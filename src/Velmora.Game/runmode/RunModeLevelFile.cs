using System.Globalization;

namespace Velmora.Game.RunMode;

/// <summary>One obstacle of a run level: its kind and its distance from the start line.</summary>
public readonly record struct RunObstacle(ObstacleKind Kind, float X);

/// <summary>
/// A run level as its file says it: a title, the scroll speed, where the finish line stands and the
/// obstacles on the way. The file is plain lines, "#" starts a comment:
/// <code>
/// title First escape
/// speed 8
/// finish 120
/// knife 18
/// bar 30
/// </code>
/// </summary>
public sealed record RunModeLevelFile(string Title, float Speed, float Finish, IReadOnlyList<RunObstacle> Obstacles)
{
    public const float MinSpeed = 2f;
    public const float MaxSpeed = 20f;

    /// <summary>Free track before the first obstacle, so the runner is up to speed before it must act.</summary>
    public const float MinFirstObstacle = 8f;

    public static string FilePath(int level) => Path.Combine(Application.contentPath, "LevelRunMode", "LevelRunMode_" + level + ".level");

    /// <summary>Reads a level; a mistake throws <see cref="FormatException"/> naming the file and line.</summary>
    public static RunModeLevelFile Parse(string text, string fileName)
    {
        string? title = null;
        float? speed = null, finish = null;
        var obstacles = new List<RunObstacle>();
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            var hash = line.IndexOf('#');
            if (hash >= 0) line = line[..hash];
            line = line.Trim();
            if (line.Length == 0) continue;
            var where = $"{fileName} line {i + 1}";
            var space = line.IndexOfAny(new[] { ' ', '\t' });
            var word = space < 0 ? line : line[..space];
            var rest = space < 0 ? "" : line[(space + 1)..].Trim();
            switch (word.ToLowerInvariant())
            {
                case "title":
                    if (rest.Length == 0) throw new FormatException($"{where}: 'title' needs a name.");
                    title = rest;
                    break;
                case "speed":
                    speed = Number(rest, where, word);
                    if (speed is < MinSpeed or > MaxSpeed) throw new FormatException($"{where}: speed {rest} is outside {MinSpeed}..{MaxSpeed}.");
                    break;
                case "finish":
                    finish = Number(rest, where, word);
                    break;
                default:
                    var kind = ObstacleKinds.FindKeyword(word)
                        ?? throw new FormatException($"{where}: unknown word '{word}'; use title, speed, finish or an obstacle ({ObstacleKinds.Keywords}).");
                    obstacles.Add(new RunObstacle(kind.Kind, Number(rest, where, word)));
                    break;
            }
        }
        if (speed is null) throw new FormatException($"{fileName}: no 'speed' line.");
        if (finish is null) throw new FormatException($"{fileName}: no 'finish' line.");
        obstacles.Sort((a, b) => a.X.CompareTo(b.X));
        foreach (var o in obstacles)
        {
            if (o.X < MinFirstObstacle) throw new FormatException($"{fileName}: the {ObstacleKinds.Get(o.Kind).Keyword} at {o.X} is closer than {MinFirstObstacle} to the start.");
            if (o.X + ObstacleKinds.Get(o.Kind).Length > finish - 2f) throw new FormatException($"{fileName}: the {ObstacleKinds.Get(o.Kind).Keyword} at {o.X} stands at or past the finish ({finish}).");
        }
        for (var i = 1; i < obstacles.Count; i++)
        {
            var gap = obstacles[i].X - obstacles[i - 1].X;
            if (gap < MinGap(speed.Value))
                throw new FormatException($"{fileName}: the obstacles at {obstacles[i - 1].X} and {obstacles[i].X} are {gap} apart; at speed {speed} they need at least {MinGap(speed.Value):0.#}.");
        }
        return new RunModeLevelFile(title ?? fileName, speed.Value, finish.Value, obstacles);
    }

    /// <summary>The least distance between two obstacles: about one second of running, time to land and act again.</summary>
    public static float MinGap(float speed) => MathF.Max(6f, speed * 0.95f);

    /// <summary>Reads the shipped file of a level, or null (with one error line naming the file) when it is missing or broken.</summary>
    public static RunModeLevelFile? Load(int level)
    {
        var path = FilePath(level);
        try
        {
            if (!File.Exists(path)) return null;
            return Parse(File.ReadAllText(path), Path.GetFileName(path));
        }
        catch (Exception e) when (e is FormatException or IOException or UnauthorizedAccessException)
        {
            Log.Error($"Run level '{path}' cannot be used: {e.Message}");
            return null;
        }
    }

    /// <summary>The highest level number n for which "LevelRunMode_n" ships, counting up from 1.</summary>
    public static int ShippedCount()
    {
        var n = 0;
        while (File.Exists(FilePath(n + 1))) n++;
        return n;
    }

    /// <summary>A short level kept in code, played when no file can be read, so the run always opens.</summary>
    public static RunModeLevelFile BuiltIn { get; } = new("Escape", 8f, 70f, new[]
    {
        new RunObstacle(ObstacleKind.KnifeTrap, 16f),
        new RunObstacle(ObstacleKind.WoodBar, 28f),
        new RunObstacle(ObstacleKind.Wall, 40f),
        new RunObstacle(ObstacleKind.FlameSewer, 52f),
    });

    private static float Number(string text, string where, string word)
    {
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || !float.IsFinite(v) || v < 0f)
            throw new FormatException($"{where}: '{word}' needs a number of 0 or more, but has '{text}'.");
        return v;
    }
}
