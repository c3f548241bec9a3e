namespace Velmora.Game.Data.Tables;

/// <summary>The status of a round in the modes that keep one (the run).</summary>
public enum TypeGamePlayStatus
{
    None = 0,
    Playing = 1,
    Paused = 2,
    Victory = 3,
    Lose = 4,
    Wait = 5,
}
