namespace Velmora.Game.Data.Tables;

/// <summary>A skill's effect at one level.</summary>
public sealed class StatsSkillInfo
{
    public float statsModifier;
}
