using System.Collections;
using Velmora.Game.App.Core;

namespace Velmora.Game.App.Audio;

/// <summary>
/// The game's sound service: the music source with its cross-fade, the shared effect source with its
/// 0.05 s mixing window, the library of named sounds and the three mixer channels, whose settings it
/// keeps in the player record.
/// </summary>
public sealed partial class AudioManager : SingletonMonoBehaviour<AudioManager>
{
    public const float FadeSeconds = 0.3f;

    private static readonly RuntimeLocal<List<string>> mixBufferSlot = new(() => new List<string>());

    public MixerAudioManager? mixerAudioManager;
    public AudioSource? music;
    public AudioSource? sfx;
    public List<MusicTrack> tracks = new();
    public List<Sound> sounds = new();
    public static float mixBufferClearDelay = 0.05f;
    public string currentTrack = "";

    /// <summary>Names played within the current mixing window.</summary>
    public static List<string> mixBuffer => mixBufferSlot.Value;

    /// <summary>Effects actually played by <see cref="Shot"/>, for the log and tests.</summary>
    public int ShotsPlayed { get; private set; }

    /// <summary>Music cross-fades begun, for the log and tests.</summary>
    public int FadesStarted { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        if (!ReferenceEquals(Instance, this)) return;
        StartCoroutine("mixBuffer", MixingWindow());
    }

    private IEnumerator MixingWindow()
    {
        var acc = 0f;
        while (true)
        {
            if (acc >= mixBufferClearDelay)
            {
                mixBuffer.Clear();
                acc = 0f;
            }
            acc += Time.unscaledDeltaTime;
            yield return null;
        }
    }

    /// <summary>Plays a named effect once on the shared source, unless the name already played in this mixing window.</summary>
    public void Shot(string name)
    {
        var sound = GetSoundByName(name);
        if (sound is null || mixBuffer.Contains(name) || sound.clips.Count == 0) return;
        mixBuffer.Add(name);
        var clip = Utils.GetRandom(sound.clips);
        if (clip == null || sfx == null) return;
        sfx.PlayOneShot(clip);
        ShotsPlayed++;
    }

    public void StopShot() { if (sfx != null) sfx.Stop(); }

    public Sound? GetSoundByName(string name)
    {
        foreach (var s in sounds)
            if (s.name == name) return s;
        return null;
    }

    public AudioClip? GetAudioClip(string name)
    {
        var sound = GetSoundByName(name);
        if (sound is null || sound.clips.Count == 0) return null;
        return Utils.GetRandom(sound.clips);
    }

    /// <summary>Cross-fades to a named track; asking again for the track last asked for does nothing.</summary>
    public void PlayMusic(string trackName)
    {
        if (trackName == currentTrack) return;
        if (!string.IsNullOrEmpty(trackName)) currentTrack = trackName;
        AudioClip? clip = null;
        foreach (var t in tracks)
            if (t.name == trackName) clip = t.track;
        FadesStarted++;
        StartCoroutine(CrossFade(clip));
    }

    private IEnumerator CrossFade(AudioClip? clip)
    {
        if (music == null) yield break;
        if (music.clip is not null)
        {
            for (var t = FadeSeconds; t > 0f; t -= Time.unscaledDeltaTime)
            {
                ChangeMusicVolume(t * EffectiveMusicVolume);
                yield return null;
            }
        }
        music.clip = clip;
        if (clip == null)
        {
            music.Stop();
            yield break;
        }
        if (!music.isPlaying) music.Play();
        for (var t = 0f; t < FadeSeconds; t += Time.unscaledDeltaTime)
        {
            ChangeMusicVolume(t * EffectiveMusicVolume);
            yield return null;
        }
        ChangeMusicVolume(EffectiveMusicVolume);
        music.loop = true;
    }

    /// <summary>Fades the music source's own volume to 1 or 0 over about a second, with smooth-step easing.</summary>
    public void FadeVolumnMusic(bool isEnable) => StartCoroutine(FadeSource(isEnable));

    private IEnumerator FadeSource(bool fadeIn)
    {
        if (music == null) yield break;
        var start = music.volume;
        var target = fadeIn ? 1f : 0f;
        if (fadeIn ? start >= 1f : start <= 0f) yield break;
        var dt = Time.deltaTime;
        // With the game paused a frame has no game time; count the fade in real frames instead of never ending.
        var n = dt > 0f ? 1f / dt : 1f / MathF.Max(Time.unscaledDeltaTime, 1f / 60f);
        for (var k = 0f; k <= n; k += 1f)
        {
            music.volume = Mathf.SmoothStep(start, target, k / n);
            yield return null;
        }
        music.volume = target;
    }
}
