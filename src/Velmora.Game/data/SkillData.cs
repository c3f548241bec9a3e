namespace Velmora.Game.Data;

/// <summary>An owned skill and its level.</summary>
public sealed class SkillData
{
    public int id;
    public int level;
}
