namespace Velmora.Game;

/// <summary>The game's haptic kinds.</summary>
public enum HapticType
{
    Selection = 0,
    Success = 1,
    Warning = 2,
    Failure = 3,
    LightImpact = 4,
    MediumImpact = 5,
    HeavyImpact = 6,
    RigidImpact = 7,
    SoftImpact = 8,
    None = 9,
}

/// <summary>Stand-in for the haptics service until it lands: a desktop has no haptics, so nothing happens.</summary>
public sealed class VibrationManager : SingletonMonoBehaviour<VibrationManager>
{
    public void Vibrate(HapticType type) { }
}
