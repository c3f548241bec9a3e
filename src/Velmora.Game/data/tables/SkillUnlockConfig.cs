/*
 * Ties a skill and a level to a price, which is never null on a new instance.
 */
namespace Velmora.Game.Data.Tables;

public sealed class SkillUnlockConfig
{
    public SkillNameType skillName;
    public int level;
    public PriceItemConfig priceItemConfig = new();
}
