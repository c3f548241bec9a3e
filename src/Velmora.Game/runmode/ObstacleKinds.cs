namespace Velmora.Game.RunMode;

/// <summary>
/// One kind of obstacle: the word a level file uses for it, its length along the track, the move that
/// clears it and the builder that puts it on the track with its colliders and pictures.
/// </summary>
public sealed record ObstacleKindInfo(ObstacleKind Kind, string Keyword, float Length, RunnerMove Clear, Func<Transform, float, ObstacleRunModeBase> Build);

/// <summary>The table of obstacle kinds: every kind's one row.</summary>
public static class ObstacleKinds
{
    public static readonly IReadOnlyList<ObstacleKindInfo> All =
    [
        new(ObstacleKind.KnifeTrap, "knife", ObstacleBuilder.KnifeLength, RunnerMove.Jump, ObstacleBuilder.Knife),
        new(ObstacleKind.WoodBar, "bar", ObstacleBuilder.BarLength, RunnerMove.Slide, ObstacleBuilder.WoodBar),
        new(ObstacleKind.Wall, "wall", ObstacleBuilder.WallLength, RunnerMove.Jump, ObstacleBuilder.Wall),
        new(ObstacleKind.FlameSewer, "flame", ObstacleBuilder.SewerLength, RunnerMove.Jump, ObstacleBuilder.FlameSewer),
    ];

    /// <summary>The row of a kind (asked every frame by the runner's autopilot: a loop, with no closure to make).</summary>
    public static ObstacleKindInfo Get(ObstacleKind kind)
    {
        for (var i = 0; i < All.Count; i++)
            if (All[i].Kind == kind) return All[i];
        throw new ArgumentOutOfRangeException(nameof(kind), $"Obstacle kind {kind} has no row in the obstacle table.");
    }

    public static ObstacleKindInfo? FindKeyword(string word) => All.FirstOrDefault(r => string.Equals(r.Keyword, word, StringComparison.OrdinalIgnoreCase));

    public static string Keywords => string.Join(", ", All.Select(r => r.Keyword));
}
