/*
 * Finds a currency or reward item by its kind, either as the record itself or as its position in
 * the array. Both searches skip null entries and stop at the first match, so they agree on the
 * same row.
 */
namespace Velmora.Game.Data.Tables;

public sealed class ItemResourceData
{
    public ItemResourceInfo[] listItemResource = [];

    public ItemResourceInfo? GetItemResourceInfo(ItemResourceType type)
    {
        foreach (var info in listItemResource)
            if (info is not null && info.type == type) return info;
        return null;
    }

    /// <summary>The index of the first item of that kind, or -1.</summary>
    public int GetIndexItemByType(ItemResourceType type)
    {
        // Null entries still count towards the index: with a null at 0 and the match at 1, the
        // result is 1.
        for (var i = 0; i < listItemResource.Length; i++)
            if (listItemResource[i] is { } info && info.type == type) return i;
        return -1;
    }
}
