namespace Velmora.Game;

/// <summary>A skill's effect at one level.</summary>
public sealed class StatsSkillInfo
{
    public float statsModifier;
}
