namespace Velmora.Engine;

/// <summary>
/// A sound in memory: float PCM samples (-1..1), interleaved when there is more than one channel.
/// The game makes its clips with <see cref="SoundSynth"/>; nothing is read from sound files.
/// </summary>
public sealed class AudioClip : EngineObject
{
    private readonly float[] data;

    private AudioClip(string name, int lengthSamples, int channels, int frequency)
    {
        if (lengthSamples < 0) throw new ArgumentOutOfRangeException(nameof(lengthSamples), $"a clip's length must be 0 or more samples, but is {lengthSamples}.");
        if (channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(channels), $"a clip has 1 or 2 channels, but {channels} were asked for.");
        if (frequency is < 1000 or > 192000) throw new ArgumentOutOfRangeException(nameof(frequency), $"a clip's sample rate must be 1000..192000 Hz, but is {frequency}.");
        this.name = name;
        samples = lengthSamples;
        this.channels = channels;
        this.frequency = frequency;
        data = new float[lengthSamples * channels];
    }

    /// <summary>A silent clip of <paramref name="lengthSamples"/> samples per channel; fill it with <see cref="SetData"/>.</summary>
    public static AudioClip Create(string name, int lengthSamples, int channels, int frequency) => new(name, lengthSamples, channels, frequency);

    /// <summary>A clip holding a copy of <paramref name="pcm"/> (interleaved when stereo).</summary>
    public static AudioClip FromSamples(string name, ReadOnlySpan<float> pcm, int channels, int frequency)
    {
        var clip = new AudioClip(name, pcm.Length / channels, channels, frequency);
        pcm[..clip.data.Length].CopyTo(clip.data);
        return clip;
    }

    /// <summary>Samples per channel.</summary>
    public int samples { get; }
    public int channels { get; }

    /// <summary>Samples per second.</summary>
    public int frequency { get; }

    /// <summary>Seconds.</summary>
    public float length => (float)samples / frequency;

    /// <summary>The samples, read-only for backends and mixers.</summary>
    public ReadOnlySpan<float> Data => data;

    /// <summary>Writes samples from <paramref name="offsetSamples"/> (per channel) on; false when they do not fit.</summary>
    public bool SetData(ReadOnlySpan<float> pcm, int offsetSamples)
    {
        var start = offsetSamples * channels;
        if (offsetSamples < 0 || start + pcm.Length > data.Length) return false;
        pcm.CopyTo(data.AsSpan(start));
        return true;
    }

    /// <summary>Reads samples from <paramref name="offsetSamples"/> on into <paramref name="into"/>; false when out of range.</summary>
    public bool GetData(Span<float> into, int offsetSamples)
    {
        var start = offsetSamples * channels;
        if (offsetSamples < 0 || start + into.Length > data.Length) return false;
        data.AsSpan(start, into.Length).CopyTo(into);
        return true;
    }
}
