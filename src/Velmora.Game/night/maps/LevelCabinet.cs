namespace Velmora.Game.Night.Maps;

/// <summary>
/// A cabinet on the map: its picture, open and shut, and its hiding zone (the child "Zone", tagged
/// "Cabinet", reaching <see cref="MapColliderPlan.CabinetReach"/> beyond the body): a survivor who
/// walks into the zone's <see cref="trigger"/> stands at the cabinet and may hide in it.
/// </summary>
public sealed class LevelCabinet : MonoBehaviour
{
    public CellBlock cells;
    public SpriteRenderer display = null!;
    public Sprite openSprite = null!;
    public Sprite closedSprite = null!;
    public Transform zone = null!;
    public BoxCollider2D body = null!;
    public BoxCollider2D trigger = null!;

    /// <summary>Shows the cabinet open (nobody inside) or shut (someone hiding).</summary>
    public void SetOpen(bool open) => display.sprite = open ? openSprite : closedSprite;

    public bool isOpen => display.sprite == openSprite;
}
