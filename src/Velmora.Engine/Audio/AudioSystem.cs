namespace Velmora.Engine;

/// <summary>
/// Keeps every audio source of a runtime in step: advances what plays by real time, ends clips that
/// are over, and sends each voice its volume (source, one-shot scale, mixer channels, listener) once
/// a frame, then lets the backend feed the device. The sound device is shared by the process: the
/// host opens it and calls <see cref="UseBackend"/>; until then (and headless) sound is silent but
/// sources still keep time, so game code behaves the same with and without a device.
/// </summary>
public sealed class AudioSystem : EngineSystem
{
    private static IAudioBackend backend = NullAudioBackend.Instance;
    private readonly List<AudioSource> sources = new();
    private AudioSource[] scratch = Array.Empty<AudioSource>();

    /// <summary>The process's sound output (the null backend until a host sets one).</summary>
    public static IAudioBackend Backend => backend;

    /// <summary>Makes <paramref name="output"/> the sound output; null goes back to silence.</summary>
    public static void UseBackend(IAudioBackend? output) => backend = output ?? NullAudioBackend.Instance;

    public override int Order => SystemOrder.Audio;

    public AudioMixer Mixer { get; } = AudioMixer.CreateDefault();

    public float ListenerVolume { get; set; } = 1f;
    public bool Paused { get; set; }

    public int SourceCount => sources.Count;

    internal IAudioBackend CurrentBackend => backend;

    internal void Add(AudioSource s)
    {
        if (!sources.Contains(s)) sources.Add(s);
    }

    internal void Remove(AudioSource s) => sources.Remove(s);

    internal void Start(AudioSource s, AudioSource.Voice v)
    {
        var vol = VolumeOf(s, v);
        v.id = backend.Play(v.clip, vol, s.pitch, v.loop, (float)(v.position / v.clip.frequency));
        v.sentVolume = vol;
        v.sentPaused = false;
    }

    internal void Restart(AudioSource s, AudioSource.Voice v)
    {
        backend.Stop(v.id);
        Start(s, v);
    }

    private float VolumeOf(AudioSource s, AudioSource.Voice v)
    {
        if (s.mute) return 0f;
        var group = s.outputAudioMixerGroup?.gain ?? Mixer.master.gain;
        return Math.Clamp(s.volume * v.scale * group * ListenerVolume, 0f, 1f);
    }

    protected internal override void LateUpdate()
    {
        var dt = Runtime.Time.unscaledDeltaTime;
        var n = sources.Count;
        if (scratch.Length < n) scratch = new AudioSource[Math.Max(n, scratch.Length * 2)];
        sources.CopyTo(scratch);
        for (var i = 0; i < n; i++)
        {
            var s = scratch[i];
            if (s.isDestroyed) continue;
            if (s.main is { } m && !Advance(s, m, dt))
            {
                backend.Stop(m.id);
                s.FreeVoice(m);
                s.main = null;
            }
            for (var k = s.shots.Count - 1; k >= 0; k--)
            {
                var v = s.shots[k];
                if (Advance(s, v, dt)) continue;
                backend.Stop(v.id);
                s.shots.RemoveAt(k);
                s.FreeVoice(v);
            }
        }
        backend.Update();
    }

    /// <summary>Moves a voice on and re-levels it; false when it has played out.</summary>
    private bool Advance(AudioSource s, AudioSource.Voice v, float dt)
    {
        var hold = Paused || s.paused;
        if (!hold)
        {
            v.position += dt * s.pitch * v.clip.frequency;
            if (v.position >= v.clip.samples)
            {
                if (!v.loop) return false;
                v.position %= Math.Max(1, v.clip.samples);
            }
        }
        if (hold != v.sentPaused)
        {
            backend.SetPaused(v.id, hold);
            v.sentPaused = hold;
        }
        var vol = VolumeOf(s, v);
        if (MathF.Abs(vol - v.sentVolume) > 1e-4f)
        {
            backend.SetVolume(v.id, vol);
            v.sentVolume = vol;
        }
        return true;
    }

    protected internal override void Detached()
    {
        foreach (var s in sources.ToArray())
        {
            if (s.main is { } m) backend.Stop(m.id);
            foreach (var v in s.shots) backend.Stop(v.id);
        }
        sources.Clear();
    }
}
