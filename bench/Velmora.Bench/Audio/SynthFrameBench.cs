using System.Diagnostics;
using System.Numerics;
using Velmora.Game.Art;

namespace Velmora.Bench.Audio;

/// <summary>Time to synthesise every sound of the game and the music, as at start-up (first run) and again.</summary>
public sealed class SynthFrameBench : IFrameBench
{
    public string Name => "SoundSynth";

    public string Run()
    {
        var watch = Stopwatch.StartNew();
        var clips = GameSounds.BuildAll();
        var first = watch.Elapsed.TotalMilliseconds;
        var again = Enumerable.Range(0, 5).Select(_ =>
        {
            var w = Stopwatch.StartNew();
            GameSounds.BuildAll();
            return w.Elapsed.TotalMilliseconds;
        }).Min();
        var seconds = clips.Values.SelectMany(c => c).Sum(c => c.length);
        return $"sounds={clips.Count} clips={clips.Values.Sum(c => c.Length)} audio_s={seconds:F1} first_ms={first:F0} warm_ms={again:F0} (target: well under 1000 ms)";
    }
}
