using Velmora.Game.App.Core;
using Velmora.Game.Data;

namespace Velmora.Game.App.Audio;

/// <summary>
/// Haptic feedback that honours the vibration setting. On the desktop the haptics platform is a short
/// rumble of the first gamepad when one is present, and nothing otherwise.
/// </summary>
public sealed class VibrationManager : SingletonMonoBehaviour<VibrationManager>
{
    /// <summary>Rumbles asked of the platform in this run, for the log and tests.</summary>
    public int PlatformCalls { get; private set; }

    public void Vibrate(HapticType type)
    {
        if (!GameData.I!.Vibrate) return;
        PlatformCalls++;
        HapticsPlatform.Play(GetHapticType(type));
    }

    public static HapticType GetHapticType(HapticType type) =>
        (int)type is >= 0 and <= 8 ? type : HapticType.None;
}
