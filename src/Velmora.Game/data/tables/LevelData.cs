/*
 * Pairs a level number with its star progress; both start at 0.
 */
namespace Velmora.Game.Data.Tables;

public sealed class LevelData
{
    public int level;
    public int starProgress;
}
