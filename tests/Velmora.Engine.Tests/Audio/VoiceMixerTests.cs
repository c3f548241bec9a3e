/*
 * Drives VoiceMixer directly: Play starts a voice and returns its id, and each Mix call fills an
 * interleaved stereo buffer and moves the voices forward. Time passes only through Mix, so a
 * buffer of 2 * n floats advances n output frames. Constant clips make the expected sums easy to
 * work out.
 */
namespace Velmora.Engine.Tests.Audio;

public sealed class VoiceMixerTests
{
    private static AudioClip Constant(float value, int samples, int rate = 44100)
    {
        var pcm = Enumerable.Repeat(value, samples).ToArray();
        return AudioClip.FromSamples("dc", pcm, 1, rate);
    }

    [Fact]
    public void Voices_add_up_at_their_volumes_and_stop_when_their_clip_ends()
    {
        var mixer = new VoiceMixer(44100);
        mixer.Play(Constant(0.5f, 100), 0.4f, 1f, false, 0f);
        mixer.Play(Constant(0.5f, 300), 0.2f, 1f, false, 0f);
        var out1 = new float[2 * 100];
        mixer.Mix(out1);
        // 0.2 + 0.1 = 0.3 from the very first sample: a new voice starts at its full volume. The
        // mono clip reaches both sides equally.
        Assert.Equal(0.5f * 0.4f + 0.5f * 0.2f, out1[0], 4);
        Assert.Equal(out1[0], out1[1]);
        var out2 = new float[2 * 100];
        mixer.Mix(out2);
        // The first clip's 100 samples were used up by the first buffer; the second still has 100
        // of its 300 left.
        Assert.Equal(1, mixer.ActiveVoices);
        Assert.Equal(0.5f * 0.2f, out2[10], 4);
    }

    [Fact]
    public void A_looping_voice_wraps_and_a_slower_clip_is_stretched_to_the_output_rate()
    {
        var mixer = new VoiceMixer(44100);
        var ramp = AudioClip.FromSamples("ramp", new[] { 0f, 0.2f, 0.4f, 0.6f }, 1, 22050);
        var id = mixer.Play(ramp, 1f, 1f, true, 0f);
        var buf = new float[2 * 10];
        mixer.Mix(buf);
        var left = Enumerable.Range(0, 10).Select(i => buf[2 * i]).ToArray();
        // At half the output rate each step is half a sample, with values interpolated between.
        // The eighth value, 0.3, lies between the last sample 0.6 and the first, 0, so the loop
        // has no gap.
        Assert.Equal(new[] { 0f, 0.1f, 0.2f, 0.3f, 0.4f, 0.5f, 0.6f, 0.3f, 0f, 0.1f }, left.Select(v => MathF.Round(v, 3)));
        Assert.True(mixer.IsPlaying(id));
        mixer.Stop(id);
        Assert.Equal(0, mixer.ActiveVoices);
    }

    [Fact]
    public void A_loud_pile_of_voices_saturates_softly_instead_of_wrapping()
    {
        var mixer = new VoiceMixer(44100);
        for (var i = 0; i < 8; i++) mixer.Play(Constant(0.9f, 50), 1f, 1f, false, 0f);
        // 100 floats are 50 stereo frames, exactly the clips' length; a longer buffer would end in
        // silence and break the lower bound. The plain sum would be 7.2.
        var buf = new float[100];
        mixer.Mix(buf);
        Assert.All(buf, v => Assert.InRange(v, 0.9f, 1f));
    }

    [Fact]
    public void A_voice_that_played_out_leaves_its_id_dead_even_when_its_record_plays_the_next_sound()
    {
        var mixer = new VoiceMixer(44100);
        var first = mixer.Play(Constant(0.5f, 10), 1f, 1f, false, 0f);
        mixer.Mix(new float[2 * 20]);
        Assert.False(mixer.IsPlaying(first));

        var second = mixer.Play(Constant(0.25f, 100), 1f, 1f, false, 0f);
        Assert.NotEqual(first, second);
        // Calls with the finished id must do nothing, or they would stop or silence the second
        // sound.
        mixer.Stop(first);
        mixer.SetVolume(first, 0f);
        Assert.True(mixer.IsPlaying(second));
        var buf = new float[2 * 10];
        mixer.Mix(buf);
        Assert.Equal(0.25f, buf[0], 4);
    }
}
