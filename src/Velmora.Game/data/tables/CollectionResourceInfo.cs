namespace Velmora.Game.Data.Tables;

/// <summary>One collection card: the skin it gives when every piece is collected, and its pieces.</summary>
public sealed class CollectionResourceInfo
{
    public int idCollection;
    public int idSkin;
    public CollectionPieceInfo[] listCollectionPiece = [];

    public CollectionPieceInfo? GetCollectionPieceInfo(int id)
    {
        foreach (var piece in listCollectionPiece)
            if (piece is not null && piece.id == id) return piece;
        return null;
    }
}
