/*
 * States a price as a currency and an amount, None and 0 until set.
 */
namespace Velmora.Game.Data.Tables;

public sealed class PriceItemConfig
{
    public CurrencyType currencyType;
    public int priceValue;
}
