namespace Velmora.Game.Battle;

/// <summary>Whether a fighter is the player's or a bot.</summary>
public enum CharacterType
{
    Player = 0,
    Bot = 1,
}
