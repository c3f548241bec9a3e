namespace Velmora.Game.Data.Tables;

internal static class IconList
{
    public static Sprite? At(List<Sprite> list, int index, string what)
    {
        if (index >= 0 && index < list.Count) return list[index];
        // The index may come from a saved record edited or damaged on disk.
        Debug.LogWarning($"No {what} icon {index}: the list holds {list.Count}.");
        return null;
    }
}
