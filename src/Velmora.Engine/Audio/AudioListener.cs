namespace Velmora.Engine;

/// <summary>The ears of the scene. Its static <see cref="volume"/> and <see cref="pause"/> apply to every sound of the runtime.</summary>
public sealed class AudioListener : Behaviour
{
    /// <summary>Overall volume, 0..1.</summary>
    public static float volume
    {
        get => EngineRuntime.Current.GetSystem<AudioSystem>().ListenerVolume;
        set => EngineRuntime.Current.GetSystem<AudioSystem>().ListenerVolume = Math.Clamp(float.IsNaN(value) ? 1f : value, 0f, 1f);
    }

    /// <summary>Holds every source where it is (time stops for sound) until set back to false.</summary>
    public static bool pause
    {
        get => EngineRuntime.Current.GetSystem<AudioSystem>().Paused;
        set => EngineRuntime.Current.GetSystem<AudioSystem>().Paused = value;
    }
}
