/*
 * Tracks owned skills and their levels, unlocked battle skills, and the skin ids whose victory
 * progress was displayed, all in the saved record. A skill is owned when ListSkillData has an
 * entry with its id; calls by SkillNameType first turn the type into an id through skillInfoData.
 */
using Velmora.Game.Data.Tables;

namespace Velmora.Game.Data;

public sealed partial class GameData
{
    public bool IsSkillUnlocked(int id) => GetSkillData(id) is not null;

    public bool IsSkillUnlocked(SkillNameType type) => skillInfoData.GetSkillInfo(type) is { } info && IsSkillUnlocked(info.id);

    /// <summary>Sets the level of the owned skill with the same id, or adds the skill; saves.</summary>
    public void SetSkillData(SkillData data)
    {
        var known = GetSkillData(data.id);
        // A new entry is the caller's own object, and the level is not compared with the table's
        // maximum here.
        if (known is null) Data.ListSkillData.Add(data);
        else known.level = data.level;
        Save();
    }

    public SkillData? GetSkillData(int id)
    {
        foreach (var skill in Data.ListSkillData)
            if (skill.id == id) return skill;
        return null;
    }

    public SkillData? GetSkillData(SkillNameType type) => skillInfoData.GetSkillInfo(type) is { } info ? GetSkillData(info.id) : null;

    /// <summary>One level up for an owned skill below its table's maximum (and a save); otherwise nothing.</summary>
    public void UpgradeSkill(int id)
    {
        var owned = GetSkillData(id);
        // The battle table is asked only when the first table lacks the id, so skillInfoData
        // decides the maximum for an id in both.
        var info = skillInfoData.GetSkillInfo(id) ?? skillBattleInfoData.GetSkillInfo(id);
        if (owned is null || info is null || owned.level >= info.levelMax) return;
        // The entry is the stored object, so this changes the record directly. With levelMax 5,
        // level 4 becomes 5 and the next call returns above.
        owned.level++;
        Save();
    }

    /// <summary>
    /// Does nothing for a type that skillInfoData lacks; the battle table is not searched by type.
    /// </summary>
    public void UpgradeSkill(SkillNameType type)
    {
        if (skillInfoData.GetSkillInfo(type) is { } info) UpgradeSkill(info.id);
    }

    public void UnlockSkillBattle(SkillNameType type)
    {
        if (!Data.ListSkillBattleUnlocked.Contains(type)) Data.ListSkillBattleUnlocked.Add(type);
        Save();
    }

    public bool IsSkillBattleUnlocked(SkillNameType type) => Data.ListSkillBattleUnlocked.Contains(type);

    public bool IsSkinVictoryProgressDisplayed(int id) => Data.ListIdSkinVictoryProgressDisplayed.Contains(id);

    public void SetSkinVictoryProgressDisplay(int id)
    {
        if (!Data.ListIdSkinVictoryProgressDisplayed.Contains(id)) Data.ListIdSkinVictoryProgressDisplayed.Add(id);
        Save();
    }

    public void ClearSkinVictoryProgressDisplay()
    {
        Data.ListIdSkinVictoryProgressDisplayed.Clear();
        Save();
    }
}
