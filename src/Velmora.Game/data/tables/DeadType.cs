namespace Velmora.Game.Data.Tables;

/// <summary>How a fighter or a runner was killed.</summary>
public enum DeadType
{
    Knife = 0,
    BossBlue = 1,
    Flame = 2,
}
