namespace Velmora.Game.Data.Tables;

/// <summary>Survivor tuning: move speed and how many objects the player and a bot can carry.</summary>
public sealed class StatsCharacter
{
    public int idCharacter;
    public ELEMENT element;
    public float speedMove;
    public int totalBoxPlayer;
    public int totalBoxBot;
    public SkillsPlayer skillplayer = new();
}
