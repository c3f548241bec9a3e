/*
 * Carries the event offer's switch, counts and amounts; RemoteDefaults supplies the built-in
 * values.
 */
namespace Velmora.Game.Data.Remote;

/// <summary>The event offer.</summary>
public sealed class EventConfig
{
    public bool CanShowEvent;
    public int CountShowEvent;
    public int XRewardValue;
    public int DiamondAdsValue;
    public int SaleOffValue;
    public int DiamondIapValue;
}
