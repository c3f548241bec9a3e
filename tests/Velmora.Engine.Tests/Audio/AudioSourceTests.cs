/*
 * Plays AudioSource components through a software device whose voices can be counted and whose
 * output can be read as samples. xUnit builds a new instance for each test, so the constructor
 * installs a new 44100 Hz backend and Dispose removes it again. HeadlessHost moves time forward,
 * and Level renders a stretch of sound to measure loudness. The backend is shared by the whole
 * process, hence the collection.
 */
using Velmora.Engine.Tests.Support;

namespace Velmora.Engine.Tests.Audio;

/// <summary>Sources played through a software backend standing in for the sound device.</summary>
[Collection("Process-wide state")]
public sealed class AudioSourceTests : IDisposable
{
    private readonly SoftwareAudioBackend device = new(44100);

    public AudioSourceTests() => AudioSystem.UseBackend(device);

    public void Dispose()
    {
        // The backend is taken out before it is disposed, so the audio system is not left holding
        // a dead device.
        AudioSystem.UseBackend(null);
        device.Dispose();
    }

    private static AudioClip Tone(float seconds) =>
        new SoundSynth(seconds, 22050).Tone(0, seconds, 440, 440, Wave.Sine, 1f, Envelope.Organ).ToClip("tone");

    [Fact]
    public void A_clip_plays_for_its_length_in_real_time_and_a_loop_keeps_going()
    {
        using var host = new HeadlessHost();
        var src = new GameObject("speaker").AddComponent<AudioSource>();
        src.clip = Tone(0.5f);
        // Stopping game time shows that sound runs on real time: the clip must still end after 0.5
        // s.
        Time.timeScale = 0f;
        src.Play();
        Assert.True(src.isPlaying);
        Assert.Equal(1, device.Mixer.ActiveVoices);
        host.RunFor(0.4);
        Assert.True(src.isPlaying);
        host.RunFor(0.2);
        Assert.False(src.isPlaying);
        Assert.Equal(0, device.Mixer.ActiveVoices);

        src.loop = true;
        src.Play();
        host.RunFor(1.3);
        Assert.True(src.isPlaying);
        // 1.3 s into a 0.5 s loop is two full passes and 0.3 s. The range allows for frame-sized
        // steps.
        Assert.InRange(src.time, 0.25f, 0.35f);
        src.Stop();
        Assert.False(src.isPlaying);
        Assert.Equal(0, device.Mixer.ActiveVoices);
    }

    [Fact]
    public void One_shots_overlap_each_other_and_the_main_clip()
    {
        using var host = new HeadlessHost();
        var sfx = new GameObject("sfx").AddComponent<AudioSource>();
        var coin = Tone(0.3f);
        sfx.clip = Tone(2f);
        sfx.Play();
        sfx.PlayOneShot(coin);
        host.RunFrames(3);
        sfx.PlayOneShot(coin, 0.5f);
        // The main clip and two coins: the first coin is only three frames, 0.05 s, into its 0.3 s
        // when the second starts.
        Assert.Equal(3, device.Mixer.ActiveVoices);
        host.RunFor(0.5);
        Assert.Equal(1, device.Mixer.ActiveVoices);
        sfx.PlayOneShot(null);
        sfx.Stop();
        Assert.Equal(0, device.Mixer.ActiveVoices);
    }

    [Fact]
    public void The_heard_volume_is_source_times_channel_times_listener_and_mute_silences()
    {
        using var host = new HeadlessHost();
        var music = new GameObject("music").AddComponent<AudioSource>();
        music.outputChannel = "Music";
        music.volume = 0.8f;
        music.loop = true;
        // Every sample is 1, so the rendered level equals the product of the volumes, here 0.8 *
        // 0.5 * 0.5 = 0.2.
        var dc = AudioClip.FromSamples("dc", Enumerable.Repeat(1f, 44100).ToArray(), 1, 44100);
        music.clip = dc;
        music.Play();
        AudioMixer.main.SetFloat("Music", AudioMixer.LinearToDecibels(0.5f));
        AudioListener.volume = 0.5f;
        // The frame passes the new volumes on to the playing voice.
        host.RunFrames(1);
        Assert.Equal(0.8f * 0.5f * 0.5f, Level(), 3);

        music.mute = true;
        host.RunFrames(1);
        Assert.Equal(0f, Level(), 3);
        // Muting only silences the source; deactivating its object, below, stops it at once.
        Assert.True(music.isPlaying);

        music.mute = false;
        music.gameObject.SetActive(false);
        Assert.False(music.isPlaying);
    }

    private float Level()
    {
        // Long enough for the mixer's level ramp to settle.
        var buf = new float[2 * 2048];
        device.Render(buf);
        // The buffer holds 2048 interleaved stereo frames, about 46 ms, and only the last sample
        // is read.
        return buf[^1];
    }

    [Fact]
    public void Without_a_device_sources_keep_time_silently()
    {
        AudioSystem.UseBackend(null);
        using var host = new HeadlessHost();
        var src = new GameObject("quiet").AddComponent<AudioSource>();
        src.clip = Tone(0.2f);
        src.playOnAwake = true;
        // playOnAwake was set after the component was added, so switching the object off and on
        // gives it a new chance to start.
        src.gameObject.SetActive(false);
        src.gameObject.SetActive(true);
        Assert.True(src.isPlaying);
        host.RunFor(0.3);
        Assert.False(src.isPlaying);
        Assert.False(AudioSystem.Backend.IsOpen);
    }
}
