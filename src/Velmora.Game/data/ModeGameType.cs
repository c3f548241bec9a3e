namespace Velmora.Game.Data;

/// <summary>
/// The night selector. Night1..Night4 are the four nights (night index 0..3), Night5 the battle mode,
/// Night7 the challenge entry (which uses the challenge level as its night index); the others have no mode.
/// </summary>
public enum ModeGameType
{
    Night1 = 0,
    Night2 = 1,
    Night3 = 2,
    Night4 = 3,
    Night5 = 4,
    Night6 = 5,
    Night7 = 6,
    Night8 = 7,
    Night9 = 8,
    Night10 = 9,
}
