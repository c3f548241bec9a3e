namespace Velmora.Game.Night.Monsters;

/// <summary>A monster's state: stopped, standing, walking its round, chasing, attacking.</summary>
public enum BossState
{
    None = 0,
    Idle = 1,
    Patrol = 2,
    Chase = 3,
    Attack = 4,
}
