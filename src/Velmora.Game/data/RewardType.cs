/*
 * Separates skin rewards from item rewards; PersonalItemData stores the choice.
 */
namespace Velmora.Game.Data;

public enum RewardType
{
    None = 0,
    Skin = 1,
    Item = 2,
}
