/*
 * Names the currency of a price; an unset field reads None.
 */
namespace Velmora.Game.Data.Tables;

public enum CurrencyType
{
    None = 0,
    Coin = 1,
    Diamond = 2,
}
