/*
 * Answers which collection pieces the player holds and which collections are complete, by
 * comparing the saved entries in Data.ListCollectionData with the collectionResourceData table.
 * The table decides which pieces count and in what order ids are returned, while an entry exists
 * only once a piece has been recorded. SetCollectionData adds to the entries and saves; the other
 * methods only read.
 */
using Velmora.Game.Data.Tables;

namespace Velmora.Game.Data;

public sealed partial class GameData
{
    /// <summary>
    /// Returns the stored entry itself, so a change made to it changes the player's data without a
    /// save. Null means no piece has been recorded yet.
    /// </summary>
    public CollectionData? GetCollectionData(int id)
    {
        foreach (var entry in Data.ListCollectionData)
            if (entry.Id == id) return entry;
        return null;
    }

    /// <summary>The player holds every piece of the collection (false for a collection the table does not know).</summary>
    public bool IsCollectionCollectedPieceFull(int id)
    {
        var entry = GetCollectionData(id);
        var info = collectionResourceData.GetCollectionResourceInfoWithIdCollection(id);
        if (entry is null || info is null) return false;
        // Walks the table's pieces, so extra ids in the entry do not matter: with pieces 0 to 3
        // and [0, 1, 3] held, piece 2 makes it false.
        foreach (var piece in info.listCollectionPiece)
            if (piece is not null && !entry.ListIdPieceCollected.Contains(piece.id)) return false;
        return true;
    }

    /// <summary>
    /// Stops at the first incomplete collection; an empty table gives true.
    /// </summary>
    public bool IsAllCollectionCollectedPieceFull()
    {
        foreach (var info in collectionResourceData.listCollectionResourceInfo)
            if (info is not null && !IsCollectionCollectedPieceFull(info.idCollection)) return false;
        return true;
    }

    /// <summary>
    /// Looks only at the player's entry, not at the table.
    /// </summary>
    public bool IsCollectionPieceCollected(int id, int piece) => GetCollectionData(id) is { } entry && entry.ListIdPieceCollected.Contains(piece);

    /// <summary>Records a piece of a collection (a new entry for the collection's first piece); saves.</summary>
    public void SetCollectionData(int id, int piece)
    {
        var entry = GetCollectionData(id);
        if (entry is null) Data.ListCollectionData.Add(new CollectionData { Id = id, ListIdPieceCollected = [piece] });
        else if (!entry.ListIdPieceCollected.Contains(piece)) entry.ListIdPieceCollected.Add(piece);
        // Runs even when the piece was already held and nothing changed.
        Save();
    }

    /// <summary>
    /// Includes collections the player has not started.
    /// </summary>
    public List<int> ListIdCollectionNotCollectPieceFull() => Collections(full: false);

    public List<int> ListIdCollectionCollectPieceFull() => Collections(full: true);

    /// <summary>Piece ids of the collection, in table order, that the player lacks; empty before its first piece.</summary>
    public List<int> ListIdPieceNotCollected(int idCollection) => Pieces(idCollection, collected: false);

    public List<int> ListIdPieceCollected(int idCollection) => Pieces(idCollection, collected: true);

    /// <summary>Some complete collection's skin is not unlocked yet.</summary>
    public bool IsHaveCollectionFullAndNotCollectYet()
    {
        // Stays true until the skin of every complete collection is unlocked.
        foreach (var info in collectionResourceData.listCollectionResourceInfo)
            if (info is not null && IsCollectionCollectedPieceFull(info.idCollection) && !CheckSkinUnlock(info.idSkin)) return true;
        return false;
    }

    /// <summary>
    /// Comparing with the flag lets one loop serve both lists; null table rows appear in neither.
    /// </summary>
    private List<int> Collections(bool full)
    {
        var ids = new List<int>();
        foreach (var info in collectionResourceData.listCollectionResourceInfo)
            if (info is not null && IsCollectionCollectedPieceFull(info.idCollection) == full) ids.Add(info.idCollection);
        return ids;
    }

    private List<int> Pieces(int idCollection, bool collected)
    {
        var ids = new List<int>();
        var entry = GetCollectionData(idCollection);
        var info = collectionResourceData.GetCollectionResourceInfoWithIdCollection(idCollection);
        // Both lists are empty for a collection without an entry, so an empty missing list does
        // not prove it is complete.
        if (entry is null || info is null) return ids;
        // With table pieces 0 to 3 and [3, 1] held, collected gives [1, 3] and not collected gives
        // [0, 2].
        foreach (var piece in info.listCollectionPiece)
            if (piece is not null && entry.ListIdPieceCollected.Contains(piece.id) == collected) ids.Add(piece.id);
        return ids;
    }
}
