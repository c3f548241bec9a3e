/*
 * Carries the special offer's reset time, 24 in the built-in copy.
 */
namespace Velmora.Game.Data.Remote;

public sealed class SpecialOfferConfig
{
    public int TimeResetEvent;
}
