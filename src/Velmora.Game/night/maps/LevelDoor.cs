namespace Velmora.Game.Night.Maps;

/// <summary>
/// A waiting-room door on the map: the sliding leaf (child "Leaf") and where the leaf's centre rests
/// when open (child "MoveEnd"), one door length along the wall, under the wall beside it. Its
/// <see cref="blocker"/> stands over the doorway and stops survivors until the door has opened; it is
/// untagged and on the default layer, so it neither counts against free positions nor cuts the
/// path-finding grid.
/// </summary>
public sealed class LevelDoor : MonoBehaviour
{
    public MapDoor door = null!;
    public Transform leaf = null!;
    public Transform moveEnd = null!;
    public BoxCollider2D blocker = null!;
}
