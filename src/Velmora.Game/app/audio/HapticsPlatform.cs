/*
 * Maps a haptic kind to two rumble strengths and a duration in seconds, and does nothing for None
 * or without a gamepad. HeavyImpact, for example, rumbles at 0.75 and 0.60 for 0.12 s.
 */
namespace Velmora.Game.App.Audio;

/// <summary>The desktop's haptics: each kind becomes a short gamepad rumble of its own strength and length.</summary>
public static class HapticsPlatform
{
    public static void Play(HapticType type)
    {
        if (type == HapticType.None || !Input.gamepadConnected) return;
        // The last arm serves SoftImpact and would also take any undefined value.
        var (low, high, seconds) = type switch
        {
            HapticType.Selection => (0.10f, 0.20f, 0.04f),
            HapticType.Success => (0.25f, 0.45f, 0.12f),
            HapticType.Warning => (0.45f, 0.35f, 0.16f),
            HapticType.Failure => (0.60f, 0.30f, 0.22f),
            HapticType.LightImpact => (0.20f, 0.30f, 0.06f),
            HapticType.MediumImpact => (0.40f, 0.50f, 0.08f),
            HapticType.HeavyImpact => (0.75f, 0.60f, 0.12f),
            HapticType.RigidImpact => (0.30f, 0.80f, 0.05f),
            _ => (0.30f, 0.15f, 0.10f),
        };
        Haptics.Rumble(low, high, seconds);
    }
}
