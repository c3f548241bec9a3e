namespace Velmora.Game;

public sealed class PriceItemConfig
{
    public CurrencyType currencyType;
    public int priceValue;
}
