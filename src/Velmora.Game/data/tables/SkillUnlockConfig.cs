namespace Velmora.Game;

public sealed class SkillUnlockConfig
{
    public SkillNameType skillName;
    public int level;
    public PriceItemConfig priceItemConfig = new();
}
