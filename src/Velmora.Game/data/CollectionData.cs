namespace Velmora.Game.Data;

/// <summary>The pieces the player holds of one collection.</summary>
public sealed class CollectionData
{
    public int Id;
    public List<int> ListIdPieceCollected = new();
}
