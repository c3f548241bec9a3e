namespace Velmora.Game;

public sealed class SpecialOfferConfig
{
    public int TimeResetEvent;
}
