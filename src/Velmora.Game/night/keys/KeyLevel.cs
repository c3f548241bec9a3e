namespace Velmora.Game.Night;

/// <summary>
/// Stand-in for a key object on the map until the keys' own behaviour lands: it keeps its icon id
/// and does nothing else.
/// </summary>
public sealed class KeyLevel : MonoBehaviour
{
    public int currentLevel;
    public WorldText? keyTextValue;
    public int idIcon;
    public SpriteRenderer? iconDisplayer;
    public GameObject? waypoint;

    public int GetID => idIcon;

    public void Init(int _id, int totalBox) => idIcon = _id;

    public void CheckWaypoint() { }
}
