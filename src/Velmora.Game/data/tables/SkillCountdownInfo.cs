namespace Velmora.Game.Data.Tables;

/// <summary>The run-time state of one battle skill slot.</summary>
public sealed class SkillCountdownInfo
{
    public SkillNameType skillType;
    public bool skillReady = true;
    public bool waitSkillEnd;
    public bool countingdown;
}
