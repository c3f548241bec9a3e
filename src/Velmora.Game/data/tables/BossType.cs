namespace Velmora.Game.Data.Tables;

/// <summary>The five monster kinds. <see cref="Red"/> also stands for a night lost on time.</summary>
public enum BossType
{
    Blue = 0,
    Green = 1,
    Orange = 2,
    Purple = 3,
    Red = 4,
}
