namespace Velmora.Game;

public enum CurrencyType
{
    None = 0,
    Coin = 1,
    Diamond = 2,
}
