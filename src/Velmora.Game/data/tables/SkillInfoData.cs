/*
 * Finds a shop skill by numeric id or by kind, through two overloads that scan the same array,
 * skip null entries and return null on no match.
 */
namespace Velmora.Game.Data.Tables;

public sealed class SkillInfoData
{
    public SkillInfo[] listSkillInfo = [];

    public SkillInfo? GetSkillInfo(int id)
    {
        foreach (var info in listSkillInfo)
            if (info is not null && info.id == id) return info;
        return null;
    }

    /// <summary>
    /// The id and the kind are separate fields, so casting one to the other may find a different
    /// skill.
    /// </summary>
    public SkillInfo? GetSkillInfo(SkillNameType skillName)
    {
        foreach (var info in listSkillInfo)
            if (info is not null && info.skillName == skillName) return info;
        return null;
    }
}
