/*
 * Checks the two conversions between slider values and decibels and the mixer's exposed channels.
 * The conversions are not inverses: LinearToDecibels is logarithmic, while Remap spreads -80 to 0
 * evenly over 0 to 1, so 0.5 becomes about -6.02 dB, which remaps to about 0.925.
 */
namespace Velmora.Engine.Tests.Audio;

public sealed class AudioMixerTests
{
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0.5f, -6.0206f)]
    [InlineData(0.1f, -20f)]
    [InlineData(2f, 0f)]
    [InlineData(0f, -80f)]
    [InlineData(-3f, -80f)]
    public void Slider_values_map_to_decibels(float value, float decibels) =>
        Assert.Equal(decibels, AudioMixer.LinearToDecibels(value), 3);

    [Theory]
    [InlineData(-80f, 0f)]
    [InlineData(0f, 1f)]
    [InlineData(-40f, 0.5f)]
    public void Decibels_remap_to_slider_values(float decibels, float value) =>
        Assert.Equal(value, AudioMixer.Remap(decibels), 4);

    [Fact]
    public void Exposed_channels_hold_decibels_and_nest_their_gains()
    {
        var m = AudioMixer.CreateDefault();
        Assert.True(m.SetFloat("Music", AudioMixer.LinearToDecibels(0.5f)));
        Assert.True(m.SetFloat("Master", -6.0206f));
        Assert.False(m.SetFloat("Voices", 0f));
        Assert.False(m.GetFloat("Voices", out _));
        Assert.True(m.GetFloat("Music", out var db));
        Assert.Equal(-6.0206f, db, 3);

        var music = m.FindMatchingGroups("Music").Single();
        // Gains multiply down the hierarchy: Music's 0.5 times Master's 0.5. SoundFX was not
        // changed and gets Master's 0.5 alone.
        Assert.Equal(0.25f, music.gain, 3);
        Assert.Equal(0.5f, m.FindMatchingGroups("SoundFX").Single().gain, 3);

        m.SetFloat("SoundFX", -80f);
        // The -80 floor means true silence, not the 0.0001 the formula would give.
        Assert.Equal(0f, m.FindMatchingGroups("SoundFX").Single().gain);
        m.SetFloat("Master", -200f);
        Assert.True(m.GetFloat("Master", out var floor));
        Assert.Equal(-80f, floor);
    }
}
