namespace Velmora.Game.Data.Tables;

/// <summary>The timing of one battle skill.</summary>
public sealed class SkillCharacterInfo
{
    public SkillNameType skillType;

    /// <summary>Seconds between uses.</summary>
    public float timeCountdownSkill;

    /// <summary>Seconds the effect lasts.</summary>
    public float timeSkillEnd;

    /// <summary>Carried in the table; a battle hit always eliminates.</summary>
    public int dame;
}
