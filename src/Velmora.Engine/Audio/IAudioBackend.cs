namespace Velmora.Engine;

/// <summary>
/// A sound output. The engine keeps the state of every source itself (what plays, where it is,
/// how loud) and tells the backend to start, stop and re-level voices; the backend only makes
/// them heard. All calls come from the main thread. Without a device every call is a no-op.
/// </summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>True when sound is actually heard.</summary>
    bool IsOpen { get; }

    /// <summary>Starts a voice; returns its id, or -1 when nothing can play.</summary>
    int Play(AudioClip clip, float volume, float pitch, bool loop, float startSeconds);

    void Stop(int voice);

    /// <summary>Linear gain 0..1 (the engine folds in source volume, mixer channels and listener).</summary>
    void SetVolume(int voice, float volume);

    void SetPaused(int voice, bool paused);

    /// <summary>True while the voice still has something to play.</summary>
    bool IsPlaying(int voice);

    /// <summary>Once a frame: hands the device what it needs next.</summary>
    void Update();
}

/// <summary>The backend without a sound device: silence.</summary>
public sealed class NullAudioBackend : IAudioBackend
{
    public static readonly NullAudioBackend Instance = new();

    public bool IsOpen => false;
    public int Play(AudioClip clip, float volume, float pitch, bool loop, float startSeconds) => -1;
    public void Stop(int voice) { }
    public void SetVolume(int voice, float volume) { }
    public void SetPaused(int voice, bool paused) { }
    public bool IsPlaying(int voice) => false;
    public void Update() { }
    public void Dispose() { }
}
