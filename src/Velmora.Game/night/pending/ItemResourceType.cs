namespace Velmora.Game.Data;

/// <summary>Kinds of reward items. Temporary stand-in for the player-data types.</summary>
public enum ItemResourceType
{
    None = 0,
    Coin = 1,
    Diamond = 2,
    Skin = 3,
}
