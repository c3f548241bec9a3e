/*
 * Selects what TextData.Format prints; values besides Coin and Diamond print the level.
 */
namespace Velmora.Game.Data;

public enum TextType
{
    Coin = 0,
    Diamond = 1,
    Level = 2,
}
