namespace Velmora.Game.Battle;

/// <summary>Whether a fighter is the player's or a bot.</summary>
public enum CharacterType
{
    Player = 0,
    Bot = 1,
}

/// <summary>Which skeletal body a fighter shows: the survivor or the Blue monster.</summary>
public enum CurrentSpine
{
    Normal = 0,
    Blue = 1,
}
