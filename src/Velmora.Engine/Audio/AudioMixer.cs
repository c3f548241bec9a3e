namespace Velmora.Engine;

/// <summary>A channel of an <see cref="AudioMixer"/>: a volume in decibels, under its parent's.</summary>
public sealed class AudioMixerGroup
{
    internal AudioMixerGroup(string name, AudioMixer mixer, AudioMixerGroup? parent)
    {
        this.name = name;
        audioMixer = mixer;
        this.parent = parent;
    }

    public string name { get; }
    public AudioMixer audioMixer { get; }
    public AudioMixerGroup? parent { get; }

    /// <summary>This channel's own volume in decibels (0 is unchanged, -80 or less is silent).</summary>
    public float volumeDecibels { get; internal set; }

    /// <summary>Linear gain of this channel times all its parents'.</summary>
    public float gain => AudioMixer.DecibelsToLinear(volumeDecibels) * (parent?.gain ?? 1f);

    public override string ToString() => name;
}

/// <summary>
/// Volume channels with exposed parameters in decibels. The game's mixer has "Master" with
/// "Music" and "SoundFX" under it; each channel's volume is exposed under the channel's name.
/// The helpers give the game's slider mapping: 20·log10(v) with v = min(value, 1) when above 0,
/// else 0.0001 (so 1 is 0 dB and 0 is -80 dB), and back again with (dB + 80) / 80.
/// </summary>
public sealed class AudioMixer : EngineObject
{
    /// <summary>The quietest level; at or below it a channel is silent.</summary>
    public const float MinDecibels = -80f;

    private readonly List<AudioMixerGroup> groups = new();
    private readonly Dictionary<string, AudioMixerGroup> exposed = new();

    public AudioMixer(string name = "Mixer")
    {
        this.name = name;
        master = new AudioMixerGroup("Master", this, null);
        groups.Add(master);
        exposed["Master"] = master;
    }

    /// <summary>The game's mixer: Master, with Music and SoundFX under it, each exposed by name.</summary>
    public static AudioMixer CreateDefault()
    {
        var m = new AudioMixer("Main");
        m.AddGroup("Music");
        m.AddGroup("SoundFX");
        return m;
    }

    /// <summary>The current runtime's mixer.</summary>
    public static AudioMixer main => EngineRuntime.Current.GetSystem<AudioSystem>().Mixer;

    public AudioMixerGroup master { get; }

    public IReadOnlyList<AudioMixerGroup> allGroups => groups;

    /// <summary>Adds a channel under <paramref name="parent"/> (the master when null), exposing its volume as <paramref name="exposedName"/> (its name when null).</summary>
    public AudioMixerGroup AddGroup(string groupName, AudioMixerGroup? parent = null, string? exposedName = null)
    {
        var g = new AudioMixerGroup(groupName, this, parent ?? master);
        groups.Add(g);
        exposed[exposedName ?? groupName] = g;
        return g;
    }

    /// <summary>Groups whose name or path ("Master/Music") contains <paramref name="subPath"/>.</summary>
    public AudioMixerGroup[] FindMatchingGroups(string subPath) =>
        groups.Where(g => Path(g).Contains(subPath, StringComparison.Ordinal)).ToArray();

    /// <summary>Sets an exposed volume in decibels; false (and nothing changes) for an unknown name or a value that is not a number.</summary>
    public bool SetFloat(string name, float value)
    {
        if (!exposed.TryGetValue(name, out var g) || float.IsNaN(value)) return false;
        g.volumeDecibels = Math.Clamp(value, MinDecibels, 20f);
        return true;
    }

    public bool GetFloat(string name, out float value)
    {
        if (exposed.TryGetValue(name, out var g))
        {
            value = g.volumeDecibels;
            return true;
        }
        value = 0f;
        return false;
    }

    /// <summary>Puts an exposed volume back to 0 dB.</summary>
    public bool ClearFloat(string name) => SetFloat(name, 0f);

    /// <summary>The slider-to-decibel mapping: 20·log10(min(value, 1)) for value above 0, else -80 dB.</summary>
    public static float LinearToDecibels(float value)
    {
        var v = value > 0f ? MathF.Min(value, 1f) : 0.0001f;
        return 20f * MathF.Log10(v);
    }

    /// <summary>Decibels to the slider value: (dB + 80) / 80.</summary>
    public static float Remap(float decibels) => (decibels + 80f) / 80f;

    /// <summary>Decibels to a linear gain; -80 dB and below is silence.</summary>
    public static float DecibelsToLinear(float decibels) => decibels <= MinDecibels ? 0f : MathF.Pow(10f, decibels / 20f);

    private static string Path(AudioMixerGroup g) => g.parent is null ? g.name : Path(g.parent) + "/" + g.name;
}
