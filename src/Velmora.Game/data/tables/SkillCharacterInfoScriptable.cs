/*
 * Finds a battle skill's timing by its kind with a linear scan that skips null entries.
 */
namespace Velmora.Game.Data.Tables;

/// <summary>The battle skills' timing table.</summary>
public sealed class SkillCharacterInfoScriptable
{
    public SkillCharacterInfo[] listSkillCharacterInfo = [];

    public SkillCharacterInfo? GetSkillCharacterInfo(SkillNameType type)
    {
        foreach (var info in listSkillCharacterInfo)
            if (info is not null && info.skillType == type) return info;
        // Callers must handle null for a skill without timing.
        return null;
    }
}
