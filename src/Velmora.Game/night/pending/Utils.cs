namespace Velmora.Game.App;

/// <summary>Random pick from a collection. Temporary stand-in for the framework core.</summary>
public static class Utils
{
    public static T? GetRandom<T>(IEnumerable<T>? collection)
    {
        if (collection is null) return default;
        var count = collection.Count();
        if (count == 0) return default;
        var n = Random.Range(0, count);
        using var e = collection.GetEnumerator();
        for (var i = 0; i <= n; i++)
            if (!e.MoveNext()) return default;
        return e.Current;
    }
}
