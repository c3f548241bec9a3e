namespace Velmora.Game.Night.Maps;

/// <summary>
/// A waiting-room door on the map: the sliding leaf (child "Leaf") and where the leaf's centre rests
/// when open (child "MoveEnd"), one door length along the wall, under the wall beside it.
/// </summary>
public sealed class LevelDoor : MonoBehaviour
{
    public MapDoor door = null!;
    public Transform leaf = null!;
    public Transform moveEnd = null!;
}
