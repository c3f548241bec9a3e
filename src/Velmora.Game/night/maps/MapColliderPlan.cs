namespace Velmora.Game.Night.Maps;

/// <summary>
/// The static colliders a map gets, worked out once from its layout so the builder and the rules
/// agree on them. Walls and the solid props (crates, machines, pipes) carry a "Wall" box over their
/// cells. A cabinet carries a solid "Cabinet" box over its cells and a "Cabinet" trigger reaching
/// <see cref="CabinetReach"/> beyond them on every side: walking into the trigger is standing at the
/// cabinet, where a survivor can hide. Both count against free positions, as every collider tagged
/// "Wall" or "Cabinet" does. Doors carry their own blocking box, untagged, which the door switches
/// off when it opens.
/// </summary>
public static class MapColliderPlan
{
    public const string WallTag = "Wall";
    public const string CabinetTag = "Cabinet";

    /// <summary>How far a cabinet's hiding zone reaches beyond its body, in world units.</summary>
    public const float CabinetReach = 0.5f;

    public static List<MapCollider> Of(MapLayout layout)
    {
        var list = new List<MapCollider>();
        foreach (var b in layout.walls) list.Add(new MapCollider(b.rect, WallTag, false, MapCell.Wall));
        foreach (var b in layout.crates) list.Add(new MapCollider(b.rect, WallTag, false, MapCell.Crate));
        foreach (var b in layout.machines) list.Add(new MapCollider(b.rect, WallTag, false, MapCell.Machine));
        foreach (var b in layout.pipes) list.Add(new MapCollider(b.rect, WallTag, false, MapCell.Pipe));
        foreach (var b in layout.cabinets)
        {
            list.Add(new MapCollider(b.rect, CabinetTag, false, MapCell.Cabinet));
            list.Add(new MapCollider(CabinetZone(b), CabinetTag, true, MapCell.Cabinet));
        }
        return list;
    }

    /// <summary>The hiding zone of a cabinet.</summary>
    public static Rect CabinetZone(CellBlock cabinet)
    {
        var r = cabinet.rect;
        return new Rect(r.x - CabinetReach, r.y - CabinetReach, r.width + 2 * CabinetReach, r.height + 2 * CabinetReach);
    }
}
