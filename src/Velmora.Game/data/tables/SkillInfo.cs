using Velmora.Game.Art;

namespace Velmora.Game.Data.Tables;

/// <summary>A night booster or battle skill as the shops show it, with its levels.</summary>
public sealed class SkillInfo
{
    public string skillNameString = "";
    public int id;
    public SkillNameType skillName;
    public string iconName = "";
    public string iconOffName = "";
    public string detail = "";
    public string skillInfoText = "";
    public int levelMax = 1;
    public List<StatsSkillInfo> stats = new();

    private Sprite? iconCache;
    private Sprite? iconOffCache;

    public Sprite icon => iconCache ??= IconLibrary.Get(iconName);

    public Sprite iconOff => iconOffCache ??= IconLibrary.Get(iconOffName);
}
