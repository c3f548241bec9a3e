/*
 * Pairs a collection piece's id with an icon looked up by name on demand.
 */
using Velmora.Game.Art;

namespace Velmora.Game.Data.Tables;

public sealed class CollectionPieceInfo
{
    public int id;
    public string iconName = "";

    private Sprite? iconCache;

    /// <summary>
    /// Looked up on first read, then kept: changing iconName afterwards does not change the icon.
    /// </summary>
    public Sprite icon => iconCache ??= IconLibrary.Get(iconName);
}
