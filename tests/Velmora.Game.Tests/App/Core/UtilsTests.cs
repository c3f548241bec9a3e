/*
 * Checks Utils.GetRandom on arrays, lists, null and plain enumerables, with fixed host seeds so
 * that the picks repeat from run to run. The nested Tracked type counts the enumerators it hands
 * out and those disposed, which exposes one left open.
 */
using System.Collections;
using Velmora.Game.App.Core;

namespace Velmora.Game.Tests.App.Core;

public sealed class UtilsTests
{
    [Fact]
    public void Random_picks_come_from_the_collection_roughly_evenly_and_empty_ones_give_the_default()
    {
        using var host = new HeadlessHost(seed: 42);
        var counts = new int[4];
        int[] items = [0, 1, 2, 3];
        for (var i = 0; i < 4000; i++) counts[Utils.GetRandom(items)]++;

        // 4000 picks over four items should give about 1000 each, and the range allows 150 either
        // way.
        Assert.All(counts, c => Assert.InRange(c, 850, 1150));
        Assert.Equal(0, Utils.GetRandom(Array.Empty<int>()));
        Assert.Null(Utils.GetRandom<string>(null));
        Assert.Null(Utils.GetRandom(new List<string>()));
    }

    [Fact]
    public void Any_enumerable_is_walked_to_its_pick_and_its_enumerator_disposed()
    {
        using var host = new HeadlessHost(seed: 3);
        var tracked = new Tracked(["a", "b", "c"]);
        var seen = new HashSet<string?>();
        for (var i = 0; i < 60; i++) seen.Add(Utils.GetRandom(tracked));

        Assert.Equal(["a", "b", "c"], seen.Order());
        // A pick needs at least one enumerator but may use more, so only the lower bound is fixed.
        // What matters is that each one created is also disposed.
        Assert.True(tracked.Created >= 60);
        Assert.Equal(tracked.Created, tracked.Disposed);
    }

    /// <summary>
    /// Offers neither a count nor an index, so a pick can only be made by walking it.
    /// </summary>
    private sealed class Tracked(string[] items) : IEnumerable<string>
    {
        public int Created;
        public int Disposed;

        public IEnumerator<string> GetEnumerator()
        {
            Created++;
            return new Walker(this, items);
        }

        IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

        private sealed class Walker(Tracked owner, string[] items) : IEnumerator<string>
        {
            /// <summary>
            /// Starts before the first item, so Current is valid only after MoveNext has returned
            /// true.
            /// </summary>
            private int at = -1;

            public string Current => items[at];

            object IEnumerator.Current => Current;

            public bool MoveNext() => ++at < items.Length;

            public void Reset() => at = -1;

            public void Dispose() => owner.Disposed++;
        }
    }
}
