namespace Velmora.Game.Data.Tables;

/// <summary>What the night boosters add to a survivor.</summary>
public sealed class SkillsPlayer
{
    /// <summary>Added to the move speed by the speed booster.</summary>
    public float plusSpeedMove;
    public float plusBoxContainer;
}
