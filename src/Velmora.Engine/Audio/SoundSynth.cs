namespace Velmora.Engine;

/// <summary>Oscillator shapes of <see cref="SoundSynth"/>.</summary>
public enum Wave
{
    Sine,
    Triangle,
    Square,
    Saw,
    /// <summary>A narrow square (a quarter on), thinner and brighter than a square.</summary>
    Pulse,
    Noise,
}

/// <summary>Attack, decay, sustain level and release of a note, in seconds (sustain 0..1).</summary>
public readonly record struct Envelope(float attack, float decay, float sustain, float release)
{
    /// <summary>Quick attack, falls away: plucks, clicks, chimes.</summary>
    public static readonly Envelope Pluck = new(0.003f, 0.12f, 0f, 0.05f);

    /// <summary>Quick attack, holds, short release: held notes.</summary>
    public static readonly Envelope Organ = new(0.005f, 0.05f, 0.8f, 0.06f);

    /// <summary>Slow swell in and out: pads, warnings.</summary>
    public static readonly Envelope Swell = new(0.25f, 0.1f, 0.8f, 0.3f);

    /// <summary>Level at <paramref name="t"/> seconds into a note of <paramref name="length"/> seconds (release starts at its end).</summary>
    public float At(float t, float length)
    {
        if (t < 0f) return 0f;
        float level;
        if (t < attack) level = attack > 0f ? t / attack : 1f;
        else if (t < attack + decay) level = 1f - (1f - sustain) * ((t - attack) / MathF.Max(decay, 1e-6f));
        else level = sustain;
        if (t > length)
        {
            var r = (t - length) / MathF.Max(release, 1e-6f);
            if (r >= 1f) return 0f;
            var atEnd = length < attack ? (attack > 0f ? length / attack : 1f) : length < attack + decay ? 1f - (1f - sustain) * ((length - attack) / MathF.Max(decay, 1e-6f)) : sustain;
            level = atEnd * (1f - r);
        }
        return level;
    }
}

/// <summary>
/// Makes sounds from code into a mono buffer: tones with pitch sweeps and vibrato, filtered noise,
/// drum hits, and whole-buffer effects, then a clip. With <c>loop</c> the buffer wraps, so a note's
/// tail past the end sounds at the start and the clip loops without a seam.
/// </summary>
public sealed class SoundSynth
{
    private readonly float[] buffer;
    private readonly bool wrap;
    private uint noise = 0x9E3779B9u;

    public SoundSynth(float seconds, int sampleRate = 22050, bool loop = false)
    {
        if (!float.IsFinite(seconds) || seconds <= 0f || seconds > 120f)
            throw new ArgumentOutOfRangeException(nameof(seconds), $"a synthesised sound lasts 0..120 s, but {seconds} was asked for.");
        SampleRate = sampleRate;
        wrap = loop;
        buffer = new float[Math.Max(1, (int)(seconds * sampleRate))];
    }

    /// <summary>
    /// When true (a process that plays no sound: headless runs, the balance simulator), sounds are made
    /// silent: every clip has its full length, so what waits on a sound waits as long, but no sample is worked out.
    /// </summary>
    public static bool Silent { get; set; }

    public int SampleRate { get; }
    public float Seconds => (float)buffer.Length / SampleRate;
    public Span<float> Samples => buffer;

    /// <summary>Frequency of a MIDI note number (69 is A4, 440 Hz).</summary>
    public static float MidiToHz(float midi) => 440f * MathF.Pow(2f, (midi - 69f) / 12f);

    /// <summary>
    /// A tone from <paramref name="start"/> for <paramref name="length"/> seconds (plus the release),
    /// gliding from <paramref name="fromHz"/> to <paramref name="toHz"/> (exponentially, as pitch is heard).
    /// </summary>
    public SoundSynth Tone(float start, float length, float fromHz, float toHz, Wave wave, float volume, Envelope envelope,
        float vibratoHz = 0f, float vibratoDepth = 0f)
    {
        if (Silent) return this;
        var total = length + envelope.release;
        var n = (int)(total * SampleRate);
        var s0 = (int)(start * SampleRate);
        var phase = 0.0;
        var ratio = fromHz > 0f && toHz > 0f ? MathF.Log(toHz / fromHz) : 0f;
        for (var i = 0; i < n; i++)
        {
            var t = (float)i / SampleRate;
            var k = length > 0f ? MathF.Min(1f, t / length) : 1f;
            var hz = ratio == 0f ? fromHz : fromHz * MathF.Exp(ratio * k);
            if (vibratoDepth > 0f) hz *= 1f + vibratoDepth * MathF.Sin(2f * MathF.PI * vibratoHz * t);
            phase += hz / SampleRate;
            phase -= Math.Floor(phase);
            Add(s0 + i, Oscillate(wave, (float)phase) * volume * envelope.At(t, length));
        }
        return this;
    }

    /// <summary>A note by MIDI number.</summary>
    public SoundSynth Note(float start, float length, float midi, Wave wave, float volume, Envelope envelope) =>
        Tone(start, length, MidiToHz(midi), MidiToHz(midi), wave, volume, envelope);

    /// <summary>Several notes sounding together.</summary>
    public SoundSynth Chord(float start, float length, float[] midis, Wave wave, float volume, Envelope envelope)
    {
        foreach (var m in midis) Note(start, length, m, wave, volume / MathF.Sqrt(midis.Length), envelope);
        return this;
    }

    /// <summary>
    /// Noise from <paramref name="start"/>, shaped by a one-pole low-pass whose cut-off glides from
    /// <paramref name="fromHz"/> to <paramref name="toHz"/> (0 leaves it bright).
    /// </summary>
    public SoundSynth Noise(float start, float length, float volume, Envelope envelope, float fromHz = 0f, float toHz = 0f)
    {
        if (Silent) return this;
        var total = length + envelope.release;
        var n = (int)(total * SampleRate);
        var s0 = (int)(start * SampleRate);
        var lp = 0f;
        for (var i = 0; i < n; i++)
        {
            var t = (float)i / SampleRate;
            var x = NextNoise();
            if (fromHz > 0f)
            {
                var k = length > 0f ? MathF.Min(1f, t / length) : 1f;
                var hz = fromHz + ((toHz > 0f ? toHz : fromHz) - fromHz) * k;
                var a = 1f - MathF.Exp(-2f * MathF.PI * hz / SampleRate);
                lp += (x - lp) * a;
                // A low-passed noise is quieter; lift it back towards the level asked for.
                x = lp * MathF.Min(4f, MathF.Sqrt(SampleRate / (2f * MathF.Max(hz, 50f))));
            }
            Add(s0 + i, x * volume * envelope.At(t, length));
        }
        return this;
    }

    /// <summary>A bass drum: a sine falling fast in pitch.</summary>
    public SoundSynth Kick(float start, float volume = 0.9f) =>
        Tone(start, 0.12f, 150f, 45f, Wave.Sine, volume, new Envelope(0.001f, 0.15f, 0f, 0.04f));

    /// <summary>A snare: a short tone under a burst of noise.</summary>
    public SoundSynth Snare(float start, float volume = 0.5f) =>
        Tone(start, 0.05f, 220f, 160f, Wave.Triangle, volume * 0.6f, new Envelope(0.001f, 0.08f, 0f, 0.03f))
            .Noise(start, 0.08f, volume, new Envelope(0.001f, 0.12f, 0f, 0.04f), 6000f, 2500f);

    /// <summary>A closed hi-hat: a tick of bright noise.</summary>
    public SoundSynth Hat(float start, float volume = 0.25f) =>
        Noise(start, 0.02f, volume, new Envelope(0.001f, 0.04f, 0f, 0.01f));

    /// <summary>Softens the whole sound with a one-pole low-pass.</summary>
    public SoundSynth LowPass(float hz)
    {
        if (Silent) return this;
        var a = 1f - MathF.Exp(-2f * MathF.PI * hz / SampleRate);
        var y = wrap ? buffer[^1] : 0f;
        for (var i = 0; i < buffer.Length; i++)
        {
            y += (buffer[i] - y) * a;
            buffer[i] = y;
        }
        return this;
    }

    /// <summary>Repeats the sound after <paramref name="delay"/> seconds, each repeat <paramref name="feedback"/> as loud.</summary>
    public SoundSynth Echo(float delay, float feedback, int repeats = 3)
    {
        if (Silent) return this;
        var d = (int)(delay * SampleRate);
        if (d <= 0) return this;
        var dry = (float[])buffer.Clone();
        var gain = 1f;
        for (var r = 1; r <= repeats; r++)
        {
            gain *= feedback;
            for (var i = 0; i < dry.Length; i++) Add(i + r * d, dry[i] * gain);
        }
        return this;
    }

    /// <summary>The sound as a clip, scaled so its loudest sample is <paramref name="peak"/>.</summary>
    public AudioClip ToClip(string name, float peak = 0.9f)
    {
        if (Silent) return AudioClip.Create(name, buffer.Length, 1, SampleRate);
        var max = 0f;
        foreach (var v in buffer) max = MathF.Max(max, MathF.Abs(v));
        if (max > 1e-6f)
        {
            var k = peak / max;
            for (var i = 0; i < buffer.Length; i++) buffer[i] *= k;
        }
        if (!wrap) FadeEdges();
        return AudioClip.FromSamples(name, buffer, 1, SampleRate);
    }

    private void FadeEdges()
    {
        // A couple of milliseconds at each end so a cut never clicks.
        var n = Math.Min(buffer.Length / 2, SampleRate / 400);
        for (var i = 0; i < n; i++)
        {
            var g = (float)i / n;
            buffer[i] *= g;
            buffer[^(i + 1)] *= g;
        }
    }

    private void Add(int index, float value)
    {
        if (index >= buffer.Length)
        {
            if (!wrap) return;
            index %= buffer.Length;
        }
        if (index < 0) return;
        buffer[index] += value;
    }

    private float Oscillate(Wave wave, float phase) => wave switch
    {
        Wave.Sine => MathF.Sin(2f * MathF.PI * phase),
        Wave.Triangle => 1f - 4f * MathF.Abs(phase - 0.5f),
        Wave.Square => phase < 0.5f ? 0.7f : -0.7f,
        Wave.Pulse => phase < 0.25f ? 0.7f : -0.7f,
        Wave.Saw => (2f * phase - 1f) * 0.8f,
        _ => NextNoise(),
    };

    private float NextNoise()
    {
        noise ^= noise << 13;
        noise ^= noise >> 17;
        noise ^= noise << 5;
        return (noise & 0xFFFFFF) / (float)0x800000 - 1f;
    }
}
