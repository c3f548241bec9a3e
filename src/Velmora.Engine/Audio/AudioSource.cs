namespace Velmora.Engine;

/// <summary>
/// Plays clips from an object: one main clip (<see cref="Play"/>, <see cref="loop"/>) and any number of
/// overlapping one-shots. The volume heard is volume × one-shot scale × the output channel (and the
/// channels above it) × the listener volume; <see cref="mute"/> silences without stopping. Sound
/// time is real time (the game's time scale does not slow it). Disabling the source stops it; with
/// <see cref="playOnAwake"/> it plays its clip each time it is enabled.
/// </summary>
public sealed class AudioSource : Behaviour
{
    internal sealed class Voice
    {
        public AudioClip clip = null!;
        public int id = -1;
        public double position;
        public float scale = 1f;
        public bool loop;
        public float sentVolume = -1f;
        public bool sentPaused;
    }

    private float volumeValue = 1f;
    private float pitchValue = 1f;
    internal Voice? main;
    internal readonly List<Voice> shots = new();

    // Voices that have played out, reused by the next plays: a footstep makes no garbage.
    private readonly Stack<Voice> freeVoices = new();

    private Voice NewVoice(AudioClip played, float scale, bool looping)
    {
        var v = freeVoices.Count > 0 ? freeVoices.Pop() : new Voice();
        v.clip = played;
        v.id = -1;
        v.position = 0;
        v.scale = scale;
        v.loop = looping;
        v.sentVolume = -1f;
        v.sentPaused = false;
        return v;
    }

    /// <summary>Takes back a voice that no longer plays (its id is already stopped).</summary>
    internal void FreeVoice(Voice v)
    {
        v.clip = null!;
        freeVoices.Push(v);
    }
    internal bool paused;

    public AudioClip? clip { get; set; }

    public float volume
    {
        get => volumeValue;
        set => volumeValue = float.IsNaN(value) ? volumeValue : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback speed (and pitch), 0.05..8.</summary>
    public float pitch
    {
        get => pitchValue;
        set => pitchValue = float.IsNaN(value) ? pitchValue : Math.Clamp(value, 0.05f, 8f);
    }

    public bool loop { get; set; }
    public bool mute { get; set; }
    public bool playOnAwake { get; set; } = true;

    /// <summary>The mixer channel the source plays into (null: straight to the master).</summary>
    public AudioMixerGroup? outputAudioMixerGroup { get; set; }

    /// <summary>The output channel by name in the runtime's mixer ("Music", "SoundFX"); an unknown name plays to the master.</summary>
    public string? outputChannel
    {
        get => outputAudioMixerGroup?.name;
        set => outputAudioMixerGroup = value is null ? null : AudioMixer.main.FindMatchingGroups(value).FirstOrDefault(g => g.name == value);
    }

    /// <summary>True while the main clip or a one-shot is playing (a paused source counts as playing).</summary>
    public bool isPlaying => main is not null || shots.Count > 0;

    /// <summary>Seconds into the main clip.</summary>
    public float time
    {
        get => main is null ? 0f : (float)(main.position / Math.Max(1, main.clip.frequency));
        set
        {
            if (main is null) return;
            var c = main.clip;
            main.position = Math.Clamp(value, 0f, c.length) * c.frequency;
            Audio.Restart(this, main);
        }
    }

    private AudioSystem Audio => EngineRuntime.Current.GetSystem<AudioSystem>();

    /// <summary>Plays <see cref="clip"/> from its start, replacing what the main clip was playing.</summary>
    public void Play()
    {
        if (!isActiveAndEnabled) return;
        StopMain();
        paused = false;
        if (clip is null || clip.samples == 0) return;
        main = NewVoice(clip, 1f, loop);
        Audio.Start(this, main);
    }

    /// <summary>Plays a clip once over whatever plays, at <paramref name="volumeScale"/> of the source's volume.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot is null || oneShot.samples == 0 || !isActiveAndEnabled) return;
        var v = NewVoice(oneShot, Math.Clamp(volumeScale, 0f, 1f), false);
        shots.Add(v);
        Audio.Start(this, v);
    }

    /// <summary>Stops the main clip and every one-shot.</summary>
    public void Stop()
    {
        StopMain();
        foreach (var v in shots)
        {
            AudioSystem.Backend.Stop(v.id);
            FreeVoice(v);
        }
        shots.Clear();
        paused = false;
    }

    public void Pause() => paused = true;

    public void UnPause() => paused = false;

    private void StopMain()
    {
        if (main is null) return;
        AudioSystem.Backend.Stop(main.id);
        FreeVoice(main);
        main = null;
    }

    internal override void OnActiveStateChangedInternal(bool active)
    {
        var system = Audio;
        if (active)
        {
            system.Add(this);
            if (playOnAwake && clip is not null) Play();
        }
        else
        {
            Stop();
            system.Remove(this);
        }
    }

    internal override void OnDestroyedInternal() => Stop();
}
