namespace Velmora.Game.Night.Monsters;

/// <summary>Which monster; also the kind the round blames for a defeat (<see cref="Red"/> for time up).</summary>
public enum BossType
{
    Blue = 0,
    Green = 1,
    Orange = 2,
    Purple = 3,
    Red = 4,
}

public enum BossState
{
    None = 0,
    Idle = 1,
    Patrol = 2,
    Chase = 3,
    Attack = 4,
}
