namespace Velmora.Game.Night.Maps;

/// <summary>One static box collider of a map: its world rectangle, tag, whether it only reports overlaps, and what it belongs to.</summary>
public readonly record struct MapCollider(Rect rect, string tag, bool isTrigger, MapCell kind);
