namespace Velmora.Game.Night.Maps;

/// <summary>What <see cref="MapRules.Check"/> found: every broken rule in words, and the positions it worked out.</summary>
public sealed class MapReport
{
    public required string map { get; init; }
    public required IReadOnlyList<string> problems { get; init; }

    /// <summary>The free grid positions, in sampling order.</summary>
    public required IReadOnlyList<Vector2> freePositions { get; init; }

    /// <summary>The free grid positions inside the waiting room.</summary>
    public required IReadOnlyList<Vector2> waitingRoomPositions { get; init; }

    /// <summary>Positions taken greedily that are farther than 12 from the target and at least 5 apart.</summary>
    public required IReadOnlyList<Vector2> spreadPositions { get; init; }

    /// <summary>The fewest objects a random draw in the game's way placed before it ran out of room, over many trials.</summary>
    public required int worstRandomPlacement { get; init; }

    public bool ok => problems.Count == 0;

    public override string ToString() => ok
        ? $"{map}: ok ({freePositions.Count} free positions, {spreadPositions.Count} spread, worst random placement {worstRandomPlacement})"
        : $"{map}: {problems.Count} problem(s):\n  " + string.Join("\n  ", problems);
}
