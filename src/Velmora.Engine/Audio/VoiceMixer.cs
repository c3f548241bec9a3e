namespace Velmora.Engine;

/// <summary>
/// Mixes voices in software into one interleaved stereo float stream at <see cref="SampleRate"/>:
/// each voice is resampled (linear) from its clip's rate and pitch, ramped to its volume over a few
/// milliseconds so level changes do not click, and the sum is soft-limited into -1..1.
/// </summary>
public sealed class VoiceMixer
{
    private sealed class Voice
    {
        public int id;
        public AudioClip clip = null!;
        public double position;
        public double step;
        public float volume;
        public float current;
        public bool loop;
        public bool paused;
    }

    private readonly List<Voice> voices = new();
    private readonly Dictionary<int, Voice> byId = new();
    private readonly Stack<Voice> free = new();
    private int nextId = 1;

    public VoiceMixer(int sampleRate = 44100)
    {
        if (sampleRate is < 8000 or > 192000) throw new ArgumentOutOfRangeException(nameof(sampleRate), $"sample rate must be 8000..192000 Hz, but is {sampleRate}.");
        SampleRate = sampleRate;
    }

    public int SampleRate { get; }

    /// <summary>Voices that still have samples to play.</summary>
    public int ActiveVoices => voices.Count;

    public int Play(AudioClip clip, float volume, float pitch, bool loop, float startSeconds)
    {
        if (clip.samples == 0) return -1;
        // Voice records are reused once played out: sounds make no garbage.
        var v = free.Count > 0 ? free.Pop() : new Voice();
        v.id = nextId++;
        v.clip = clip;
        v.position = Math.Clamp(startSeconds, 0f, clip.length) * clip.frequency;
        v.step = (double)clip.frequency / SampleRate * Math.Clamp(pitch, 0.05f, 8f);
        v.volume = Math.Clamp(volume, 0f, 1f);
        v.loop = loop;
        v.paused = false;
        v.current = v.volume;
        voices.Add(v);
        byId[v.id] = v;
        return v.id;
    }

    public void Stop(int id)
    {
        if (!byId.Remove(id, out var v)) return;
        voices.Remove(v);
        Free(v);
    }

    public void SetVolume(int id, float volume)
    {
        if (byId.TryGetValue(id, out var v)) v.volume = Math.Clamp(volume, 0f, 1f);
    }

    public void SetPaused(int id, bool paused)
    {
        if (byId.TryGetValue(id, out var v)) v.paused = paused;
    }

    public bool IsPlaying(int id) => byId.ContainsKey(id);

    private void Free(Voice v)
    {
        v.clip = null!;
        free.Push(v);
    }

    public void StopAll()
    {
        foreach (var v in voices) Free(v);
        voices.Clear();
        byId.Clear();
    }

    /// <summary>Fills <paramref name="stereo"/> (left, right, left, right …) with the next samples of every voice.</summary>
    public void Mix(Span<float> stereo)
    {
        stereo.Clear();
        var frames = stereo.Length / 2;
        // About 5 ms from one level to another.
        var ramp = 1f / (SampleRate * 0.005f);
        for (var vi = voices.Count - 1; vi >= 0; vi--)
        {
            var v = voices[vi];
            if (v.paused) continue;
            var data = v.clip.Data;
            var ch = v.clip.channels;
            var n = v.clip.samples;
            var finished = false;
            for (var f = 0; f < frames; f++)
            {
                if (v.position >= n)
                {
                    if (!v.loop)
                    {
                        finished = true;
                        break;
                    }
                    v.position -= n;
                }
                var i0 = (int)v.position;
                var frac = (float)(v.position - i0);
                var i1 = i0 + 1 < n ? i0 + 1 : v.loop ? 0 : i0;
                float l, r;
                if (ch == 1)
                {
                    l = r = data[i0] + (data[i1] - data[i0]) * frac;
                }
                else
                {
                    l = data[i0 * 2] + (data[i1 * 2] - data[i0 * 2]) * frac;
                    r = data[i0 * 2 + 1] + (data[i1 * 2 + 1] - data[i0 * 2 + 1]) * frac;
                }
                if (v.current != v.volume)
                    v.current = v.current < v.volume ? MathF.Min(v.volume, v.current + ramp) : MathF.Max(v.volume, v.current - ramp);
                stereo[f * 2] += l * v.current;
                stereo[f * 2 + 1] += r * v.current;
                v.position += v.step;
            }
            if (finished)
            {
                voices.RemoveAt(vi);
                byId.Remove(v.id);
                Free(v);
            }
        }
        for (var i = 0; i < stereo.Length; i++)
        {
            var s = stereo[i];
            // Soft knee above 0.8 so a pile of sounds saturates gently instead of wrapping.
            var a = MathF.Abs(s);
            if (a > 0.8f) stereo[i] = MathF.Sign(s) * (0.8f + 0.2f * MathF.Tanh((a - 0.8f) / 0.2f));
        }
    }
}

/// <summary>
/// A backend that mixes in software and hands the result to <see cref="Render"/>'s caller: the
/// base of device backends that own an output stream, and a silent stand-in for tests.
/// </summary>
public class SoftwareAudioBackend : IAudioBackend
{
    public SoftwareAudioBackend(int sampleRate = 44100) => Mixer = new VoiceMixer(sampleRate);

    public VoiceMixer Mixer { get; }

    public virtual bool IsOpen => true;

    public int Play(AudioClip clip, float volume, float pitch, bool loop, float startSeconds) => Mixer.Play(clip, volume, pitch, loop, startSeconds);
    public void Stop(int voice) => Mixer.Stop(voice);
    public void SetVolume(int voice, float volume) => Mixer.SetVolume(voice, volume);
    public void SetPaused(int voice, bool paused) => Mixer.SetPaused(voice, paused);
    public bool IsPlaying(int voice) => Mixer.IsPlaying(voice);

    /// <summary>Mixes the next samples (interleaved stereo) into <paramref name="stereo"/>.</summary>
    public void Render(Span<float> stereo) => Mixer.Mix(stereo);

    public virtual void Update() { }

    public virtual void Dispose()
    {
        Mixer.StopAll();
        GC.SuppressFinalize(this);
    }
}
