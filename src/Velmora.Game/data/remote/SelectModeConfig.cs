/*
 * Holds one diamond price per mode; the built-in copy asks 10, 20 and 30 for Night2 to Night4 and
 * 0 for the others.
 */
namespace Velmora.Game.Data.Remote;

/// <summary>Diamond prices of unlocking each mode tile.</summary>
public sealed class SelectModeConfig
{
    public int DiamondUnlockNight1;
    public int DiamondUnlockNight2;
    public int DiamondUnlockNight3;
    public int DiamondUnlockNight4;
    public int DiamondUnlockNight5;
    public int DiamondUnlockNight6;
    public int DiamondUnlockNight7;
    public int DiamondUnlockNight8;
    public int DiamondUnlockNight9;
    public int DiamondUnlockNight10;
}
