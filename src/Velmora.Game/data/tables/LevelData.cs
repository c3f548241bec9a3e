namespace Velmora.Game;

public sealed class LevelData
{
    public int level;
    public int starProgress;
}
