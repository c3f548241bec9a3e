using Velmora.Game.Art;
using Velmora.Game.Night.Maps;

namespace Velmora.Game.Scenes;

/// <summary>Small painted markers over a built map's named points, for looking at a map whole.</summary>
public static class MapMarkers
{
    private static readonly Color Green = MapPalette.Green;
    private static readonly Color Orange = MapPalette.Orange;
    private static readonly Color Purple = MapPalette.Purple;
    private static readonly Color Red = MapPalette.Red;

    public static GameObject Build(LevelMap level)
    {
        var root = new GameObject("Markers");
        var t = level.template;

        var room = t.waitingRoom;
        var frame = Sprite(root, "WaitingRoom", MapArt.Frame(), room.center, Palette.Panel.WithAlpha(0.55f), 1f, 0);
        frame.drawMode = SpriteDrawMode.Sliced;
        // The frame is one unit larger than the room both ways, which leaves a margin of half a
        // unit on each side.
        frame.size = new Vector2(room.width + 1f, room.height + 1f);
        Label(root, "waiting room", new Vector2(room.center.X, room.yMin - 0.2f), 0.7f, Palette.Panel);

        Path(root, t.greenPatrol, Green, closed: true);
        Path(root, t.redCircuit, Red, closed: true);
        // The shared start point is put before each route, so every orange line begins at
        // orangeStart. The dots further down use the bare routes, because the start gets a ring of
        // its own.
        foreach (var route in t.orangeRoutes) Path(root, [t.orangeStart, .. route], Orange, closed: false);

        foreach (var p in t.greenPatrol) Sprite(root, "Green", MapArt.Dot(), p, Green, 0.45f, 20);
        foreach (var p in t.redCircuit) Sprite(root, "Red", MapArt.Dot(), p, Red, 0.45f, 20);
        foreach (var route in t.orangeRoutes)
            foreach (var p in route) Sprite(root, "Orange", MapArt.Dot(), p, Orange, 0.4f, 20);
        Sprite(root, "OrangeStart", MapArt.Ring(), t.orangeStart, Orange, 1.0f, 21);
        foreach (var p in t.purpleHoles) Sprite(root, "Purple", MapArt.Ring(), p, Purple, 1.1f, 21);

        foreach (var (word, at) in t.bossSpawns)
        {
            var kind = Night.Monsters.BossKinds.ByKeyword(word);
            // A keyword that BossKinds does not know gives null, and its spawn is painted white
            // instead of in a body colour.
            Sprite(root, "Spawn", MapArt.Dot(), at, kind?.Body ?? Color.white, 1.3f, 30);
            // The label is the keyword's first letter, so the keyword must hold at least one
            // character.
            Label(root, word[..1].ToUpperInvariant(), at + new Vector2(0, -0.35f), 0.75f, MapPalette.Outline);
        }
        foreach (var d in level.doors) Sprite(root, "DoorOpen", MapArt.Dot(), new Vector2(d.moveEnd.position.X, d.moveEnd.position.Y), Palette.Coin, 0.35f, 20);
        Sprite(root, "Target", MapArt.TargetMarker(), t.target, Color.white, 1f, 40);
        Sprite(root, "Player", MapArt.Dot(), t.target + MapRules.PlayerSpawnOffset, Palette.Secondary, 0.6f, 30);
        return root;
    }

    private static void Path(GameObject root, IReadOnlyList<Vector2> points, Color colour, bool closed)
    {
        // A closed path has as many segments as points, an open one has one fewer. With 4 points,
        // closed draws 4 and the modulo joins points[3] back to points[0]; open draws 3. An empty
        // list draws nothing either way.
        var n = closed ? points.Count : points.Count - 1;
        for (var i = 0; i < n; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % points.Count];
            var d = b - a;
            // Points closer than 0.01 units (squared, 1e-4) give no visible line and no dependable
            // direction, so the pair is skipped.
            if (d.LengthSquared() < 1e-4f) continue;
            var sr = Sprite(root, "Segment", MapArt.Pixel(), (a + b) / 2f, colour.WithAlpha(0.7f), 1f, 10);
            sr.drawMode = SpriteDrawMode.Sliced;
            sr.size = new Vector2(d.Length(), 0.16f);
            // The segment sits at the midpoint and is as long as the gap, so turning it to the
            // gap's angle makes it reach both ends. The angle is in degrees: d = (0, 2) gives 90.
            sr.transform.localRotation = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI;
        }
    }

    private static SpriteRenderer Sprite(GameObject root, string name, Sprite sprite, Vector2 at, Color colour, float scale, int order)
    {
        var go = new GameObject(name);
        go.transform.SetParent(root.transform, false);
        // The position is set in world space after parenting, so the points land where the map has
        // them even if the root is moved first.
        go.transform.position = new Vector3(at, 0f);
        go.transform.localScale = new Vector3(scale, scale, 1f);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = sprite;
        sr.color = colour;
        sr.sortingLayerName = "Effect";
        sr.sortingOrder = order;
        return sr;
    }

    private static void Label(GameObject root, string text, Vector2 at, float size, Color colour)
    {
        var go = new GameObject("Label");
        go.transform.SetParent(root.transform, false);
        go.transform.position = new Vector3(at, 0f);
        var w = go.AddComponent<WorldText>();
        w.text = text;
        w.fontSize = size;
        w.color = colour;
        w.sortingLayerName = "Top";
    }
}
