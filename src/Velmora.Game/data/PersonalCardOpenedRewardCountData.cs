namespace Velmora.Game;

public sealed class PersonalCardOpenedRewardCountData
{
    public int id;
    public int count;
}
