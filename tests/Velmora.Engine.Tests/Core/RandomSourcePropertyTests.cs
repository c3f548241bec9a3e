/*
 * Runs RandomSource against seeds and bounds generated by CsCheck, whose Sample calls the lambda
 * once per generated case. Each case builds its own source from the generated seed, so no state
 * passes from one case to the next.
 */
using CsCheck;

namespace Velmora.Engine.Tests.Core;

/// <summary>The random ranges the game's algorithms lean on: integers exclude the top, floats include both ends.</summary>
public sealed class RandomSourcePropertyTests
{
    [Fact]
    public void Integer_ranges_stay_in_min_to_max_exclusive_and_an_empty_range_gives_min()
    {
        // The bounds are generated independently, so they can be reversed or equal, and their
        // distance can exceed an int: -2000000000 to 2000000000 spans 4000000000.
        Gen.Select(Gen.Int, Gen.Int, Gen.Int).Sample((seed, min, max) =>
        {
            var r = new RandomSource(seed);
            for (var i = 0; i < 20; i++)
            {
                var v = r.Range(min, max);
                if (max <= min) Assert.Equal(min, v);
                else Assert.True(v >= min && v < max, $"Range({min}, {max}) gave {v}");
            }
        }, iter: 500);
    }

    [Fact]
    public void Float_ranges_stay_between_their_ends_in_either_order()
    {
        Gen.Select(Gen.Int, Gen.Float[-1e6f, 1e6f], Gen.Float[-1e6f, 1e6f]).Sample((seed, a, b) =>
        {
            var r = new RandomSource(seed);
            // The ends are sorted for the check only; Range receives them as generated, so
            // Range(5, -3) must land between -3 and 5.
            var lo = MathF.Min(a, b);
            var hi = MathF.Max(a, b);
            for (var i = 0; i < 20; i++)
            {
                var v = r.Range(a, b);
                Assert.True(v >= lo && v <= hi, $"Range({a}, {b}) gave {v}");
            }
            var unit = r.value;
            Assert.InRange(unit, 0f, 1f);
            Assert.InRange(r.insideUnitCircle.Length(), 0f, 1.0001f);
            Assert.InRange(r.onUnitCircle.Length(), 0.9999f, 1.0001f);
        }, iter: 500);
    }

    [Fact]
    public void A_seed_replays_the_same_draws_and_small_spans_are_covered_evenly()
    {
        Gen.Select(Gen.Int, Gen.Int[1, 12]).Sample((seed, span) =>
        {
            var a = new RandomSource(seed);
            var b = new RandomSource(seed);
            var counts = new int[span];
            for (var i = 0; i < 120 * span; i++)
            {
                // Both sources draw once per pass and so stay in step. A span of 5 gives 600
                // draws.
                var v = a.Range(0, span);
                Assert.Equal(v, b.Range(0, span));
                counts[v]++;
            }
            // Each value 120 times on average; a fair draw stays well inside half to twice that.
            Assert.All(counts, c => Assert.InRange(c, 60, 240));
        }, iter: 100);
    }
}
