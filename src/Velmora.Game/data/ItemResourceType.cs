/*
 * Names what a reward pays out; PersonalItemData stores it beside RewardType.
 */
namespace Velmora.Game.Data;

public enum ItemResourceType
{
    None = 0,
    Coin = 1,
    Diamond = 2,
    Skin = 3,
}
