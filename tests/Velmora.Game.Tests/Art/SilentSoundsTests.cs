using Velmora.Game.Art;
using Velmora.Game.Tests.Support;

namespace Velmora.Game.Tests.Art;

/// <summary>Runs alone: it switches the process-wide silent mode of the sound maker on and off.</summary>
[Collection(ProcessWideCollection.Name)]
public sealed class SilentSoundsTests
{
    [Fact]
    public void Silent_sounds_last_exactly_as_long_as_the_real_ones_and_hold_no_sound()
    {
        // A headless run makes its sounds silent; what waits on a sound (a clip playing out) must wait as long.
        var real = GameSounds.Names.ToDictionary(n => n, n => GameSounds.Build(n)!);
        Dictionary<string, AudioClip[]> silent;
        SoundSynth.Silent = true;
        try
        {
            silent = GameSounds.Names.ToDictionary(n => n, n => GameSounds.Build(n)!);
        }
        finally
        {
            SoundSynth.Silent = false;
        }
        Assert.All(real, kv =>
        {
            var quiet = silent[kv.Key];
            Assert.Equal(kv.Value.Select(c => (c.samples, c.channels, c.frequency)), quiet.Select(c => (c.samples, c.channels, c.frequency)));
            Assert.All(quiet, c => Assert.True(c.Data.IndexOfAnyExcept(0f) < 0, $"{kv.Key} is not silent"));
        });
        Assert.Contains(real.Values.SelectMany(v => v), c => c.Data.IndexOfAnyExcept(0f) >= 0);
    }
}
