/*
 * Passes rumble requests on to gamepad 0, and drops them when that pad is not connected.
 */
namespace Velmora.Engine.Raylib;

/// <summary>Rumbles the first gamepad through raylib.</summary>
internal sealed class RaylibHaptics : IHapticsBackend
{
    public void Rumble(float lowMotor, float highMotor, float seconds)
    {
        if (RL.IsGamepadAvailable(0)) RL.SetGamepadVibration(0, lowMotor, highMotor, seconds);
    }
}
