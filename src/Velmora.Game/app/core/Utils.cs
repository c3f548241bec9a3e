namespace Velmora.Game.App.Core;

public static class Utils
{
    /// <summary>
    /// A uniformly chosen element: n is drawn from 0 to count - 1 with the engine's random source and
    /// the collection is walked to its n-th element. The type's default for a null or empty
    /// collection, or one that ends early.
    /// </summary>
    public static T? GetRandom<T>(IEnumerable<T>? collection)
    {
        if (collection is null) return default;
        var count = collection switch
        {
            ICollection<T> c => c.Count,
            IReadOnlyCollection<T> r => r.Count,
            System.Collections.ICollection plain => plain.Count,
            _ => collection.Count(),
        };
        if (count <= 0) return default;
        var n = Random.Range(0, count);
        // Lists are read by index: walking one through the interface boxes its enumerator (sounds pick a clip per play).
        if (collection is IList<T> list) return list[n];
        if (collection is IReadOnlyList<T> readOnly) return readOnly[n];
        using var e = collection.GetEnumerator();
        for (var i = 0; i <= n; i++)
            if (!e.MoveNext()) return default;
        return e.Current;
    }
}
