/*
 * Pairs an id with a count inside the saved player record.
 */
namespace Velmora.Game.Data;

public sealed class PersonalCardOpenedRewardCountData
{
    public int id;
    public int count;
}
