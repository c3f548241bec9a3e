namespace Velmora.Engine;

/// <summary>
/// Reused lists for walking a copy of a collection that callbacks may change (the components of an
/// object while its scripts are told something). Rented and returned in pairs; a callback that walks
/// another copy inside the first one rents a second list, so nesting is safe.
/// </summary>
internal static class ScratchList<T>
{
    [ThreadStatic] private static Stack<List<T>>? free;

    public static List<T> Rent(List<T> copyOf)
    {
        var pool = free ??= new Stack<List<T>>();
        var list = pool.Count > 0 ? pool.Pop() : new List<T>();
        list.AddRange(copyOf);
        return list;
    }

    public static void Return(List<T> list)
    {
        list.Clear();
        (free ??= new Stack<List<T>>()).Push(list);
    }
}
