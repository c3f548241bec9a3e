using System.Runtime.CompilerServices;

namespace Velmora.Engine;

/// <summary>Something that can rumble a gamepad: the window host installs one; headless there is none.</summary>
public interface IHapticsBackend
{
    /// <summary>Rumbles the first gamepad; motor strengths 0..1 for the given seconds.</summary>
    void Rumble(float lowMotor, float highMotor, float seconds);
}

/// <summary>Gamepad rumble of the current runtime. Without a backend or a gamepad nothing happens.</summary>
public static class Haptics
{
    private static readonly ConditionalWeakTable<EngineRuntime, IHapticsBackend> backends = new();

    /// <summary>Installs (or with null removes) the rumble backend of a runtime.</summary>
    public static void SetBackend(EngineRuntime runtime, IHapticsBackend? backend)
    {
        backends.Remove(runtime);
        if (backend is not null) backends.Add(runtime, backend);
    }

    /// <summary>Rumbles the first gamepad when there is one; false when nothing could rumble.</summary>
    public static bool Rumble(float lowMotor, float highMotor, float seconds)
    {
        var runtime = EngineRuntime.CurrentOrNull;
        if (runtime is null || !runtime.Input.GamepadConnected || !backends.TryGetValue(runtime, out var backend)) return false;
        try
        {
            backend.Rumble(Math.Clamp(lowMotor, 0f, 1f), Math.Clamp(highMotor, 0f, 1f), Math.Max(0f, seconds));
            return true;
        }
        catch (Exception e)
        {
            Log.Warning($"Haptics: the gamepad rumble failed: {e.Message}");
            return false;
        }
    }
}
