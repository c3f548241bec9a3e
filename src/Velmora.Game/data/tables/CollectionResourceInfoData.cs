/*
 * Looks up collection cards by either of two keys, the card's own id or the id of the skin it
 * gives. Both scans skip null entries and return null when nothing matches.
 */
namespace Velmora.Game.Data.Tables;

public sealed class CollectionResourceInfoData
{
    public CollectionResourceInfo[] listCollectionResourceInfo = [];

    public CollectionResourceInfo? GetCollectionResourceInfoWithIdCollection(int id)
    {
        foreach (var info in listCollectionResourceInfo)
            if (info is not null && info.idCollection == id) return info;
        return null;
    }

    /// <summary>
    /// If several cards give the same skin, the earliest in the array is returned.
    /// </summary>
    public CollectionResourceInfo? GetCollectionResourceInfoWithIdSkin(int id)
    {
        foreach (var info in listCollectionResourceInfo)
            if (info is not null && info.idSkin == id) return info;
        return null;
    }
}
