namespace Velmora.Game.RunMode;

/// <summary>The run's obstacle kinds; each has one row in <see cref="ObstacleKinds"/>.</summary>
public enum ObstacleKind
{
    KnifeTrap = 0,
    WoodBar = 1,
    Wall = 2,
    FlameSewer = 3,
}

/// <summary>What gets the runner past an obstacle.</summary>
public enum RunnerMove
{
    /// <summary>A jump (a vault where the obstacle is close and solid).</summary>
    Jump,
    Slide,
}
